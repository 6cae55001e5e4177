/*
 * Turns parsed script lines into input on a running game. ScriptSession parses the script, has an
 * Autoplayer attach to the runner, then passes lines to RunLine one at a time. RunLine dispatches
 * on the command word: waits go to the runtime, clicks, taps and keys to the GameDriver, and aim
 * and shoot-at to the two delegates, which must be set before such a line is reached. Commands
 * share the one live game, so a line acts on whatever state the earlier lines left.
 */
using System.Numerics;
using Shatterbat.Engine.Input;

namespace Shatterbat.Automation;

/// <summary>Carries out a parsed script against a driven game. A failing command throws a <see cref="ScriptError"/> naming its line.</summary>
public sealed class ScriptRunner
{
    private readonly GameDriver _driver;
    private readonly TextWriter _out;

    public ScriptRunner(GameDriver driver, TextWriter? output = null)
    {
        _driver = driver;
        _out = output ?? TextWriter.Null;
    }

    /// <summary>Aims the shot at a screen point (pixels, origin bottom left); set by the batting automation.</summary>
    public Action<GameDriver, Vector2>? AimAt { get; set; }

    /// <summary>Aims and shoots at a named stage object, as the autoplayer would.</summary>
    public Action<GameDriver, string>? ShootAt { get; set; }

    /// <summary>
    /// Stops at the first failing line; the effects of the lines before it remain. ScriptSession
    /// loops over RunLine itself so it can check for a stop request between lines.
    /// </summary>
    public void Run(IEnumerable<ScriptLine> lines)
    {
        foreach (var line in lines) RunLine(line);
    }

    public void RunLine(ScriptLine l)
    {
        try
        {
            switch (l.Command)
            {
                case "wait": _driver.Runtime.RunFor(ScriptParser.Number(l, 0)); break;
                // Relies on ScriptParser having checked the number: a FormatException from a
                // hand-built line would not be turned into a ScriptError below.
                case "frames": _driver.Runtime.RunFrames(int.Parse(l.Arguments[0], System.Globalization.CultureInfo.InvariantCulture)); break;
                case "click": _driver.Click(l.Arguments[0]); break;
                case "tap": _driver.TapReference(new Vector2(ScriptParser.Number(l, 0), ScriptParser.Number(l, 1))); break;
                case "press": _driver.Press(); break;
                case "key":
                    // Key names are not checked during parsing, so a bad one surfaces only when
                    // its line runs.
                    if (!GameDriver.TryParseKey(l.Arguments[0], out Key key))
                        throw new ScriptError(l.LineNumber, $"unknown key \"{ScriptParser.Quote(l.Arguments[0])}\" (for example Space, Escape, Enter, P, R, X, F11)");
                    _driver.Key(key);
                    break;
                case "aim":
                    if (AimAt == null) throw new ScriptError(l.LineNumber, "aim is not available here");
                    var point = new Vector2(ScriptParser.Number(l, 0), ScriptParser.Number(l, 1));
                    var world = _driver.World;
                    // Unlike tap, aim takes real pixels, and the edges count as inside: at a width
                    // of 1920, X = 1920 passes and 1921 is refused.
                    if (point.X < 0 || point.Y < 0 || point.X > world.ScreenWidth || point.Y > world.ScreenHeight)
                        throw new ScriptError(l.LineNumber, $"aim {ScriptParser.Quote(l.Arguments[0])} {ScriptParser.Quote(l.Arguments[1])} is outside the screen (0..{world.ScreenWidth} x 0..{world.ScreenHeight} pixels)");
                    RefuseWhilePaused(l);
                    AimAt(_driver, point);
                    break;
                case "shoot-at":
                    if (ShootAt == null) throw new ScriptError(l.LineNumber, "shoot-at is not available here");
                    RefuseWhilePaused(l);
                    ShootAt(_driver, l.Arguments[0]);
                    break;
                case "dump":
                    StateDump.Write(_driver.World, l.Arguments[0]);
                    _out.WriteLine($"dumped state to {l.Arguments[0]}");
                    break;
                default: throw new ScriptError(l.LineNumber, $"unknown command \"{l.Command}\"");
            }
        }
        catch (ScriptError)
        {
            throw;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new ScriptError(l.LineNumber, $"{ScriptParser.Quote(l.Text)}: {ex.Message}");
        }
    }

    // A paused game holds the crosshair sweeps: an aim would wait for a ball that never becomes ready.
    private void RefuseWhilePaused(ScriptLine l)
    {
        // Only a scale of exactly zero counts as paused; a slowed game still accepts aims.
        if (_driver.World.Time.TimeScale == 0f)
            throw new ScriptError(l.LineNumber, $"{l.Command} while the game is paused (press P or Escape to resume first)");
    }
}
