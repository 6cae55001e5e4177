/*
 * Covers the text side of automation scripts: ScriptParser turns text into commands with arguments
 * and line numbers, or throws a ScriptError, and GameDriver.TryParseKey turns key names into keys.
 * No game world is needed.
 */
using Shatterbat.Automation;

namespace Shatterbat.Tests.Automation;

public class ScriptParserTests
{
    [Fact]
    public void Parses_every_command_and_skips_comments_and_blank_lines()
    {
        var lines = ScriptParser.Parse("""
            # start level 1
            click PlayButton
            wait 0.5   # settle

            frames 3
            tap 960 540
            press
            key Escape
            aim 640 360
            shoot-at Bottle1
            dump out/state.json
            """);
        Assert.Equal(new[] { "click", "wait", "frames", "tap", "press", "key", "aim", "shoot-at", "dump" }, lines.Select(l => l.Command));
        Assert.Equal(2, lines[0].LineNumber);
        Assert.Equal(new[] { "960", "540" }, lines[3].Arguments);
    }

    [Theory]
    [InlineData("wait", 1, "wait takes 1 argument")]
    [InlineData("wait -1", 1, "not negative")]
    [InlineData("wait soon", 1, "expects a number")]
    [InlineData("frames 2.5", 1, "whole number")]
    [InlineData("tap 10", 1, "tap takes 2 argument")]
    [InlineData("press now", 1, "press takes 0 argument")]
    [InlineData("\n\njump 3", 3, "unknown command \"jump\"")]
    [InlineData("aim 1 NaN", 1, "expects a number")]
    public void Errors_name_the_line_and_what_is_wrong(string script, int line, string fragment)
    {
        var ex = Assert.Throws<ScriptError>(() => ScriptParser.Parse(script));
        Assert.Equal(line, ex.LineNumber);
        Assert.StartsWith($"line {line}: ", ex.Message);
        Assert.Contains(fragment, ex.Message);
    }

    [Theory]
    [InlineData("space", Engine.Input.Key.Space)]
    [InlineData("Esc", Engine.Input.Key.Escape)]
    [InlineData("x", Engine.Input.Key.X)]
    [InlineData("F11", Engine.Input.Key.F11)]
    [InlineData("7", Engine.Input.Key.D7)]
    public void Key_names_are_case_insensitive(string name, Engine.Input.Key expected)
    {
        Assert.True(GameDriver.TryParseKey(name, out var key));
        Assert.Equal(expected, key);
        // An unknown name is reported by returning false, not by throwing.
        Assert.False(GameDriver.TryParseKey("Hyper", out _));
    }
}
