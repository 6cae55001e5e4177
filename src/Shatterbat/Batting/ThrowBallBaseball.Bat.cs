/*
 * Plays the bat's swing and its idle flourishes on one animation player, audio source and pair of
 * trails. Swing is entered from Update as the tossed ball falls and hands on to Shoot;
 * baseBallIdleChange runs on its own timer and ends each flourish through baseBallIdleFnc.
 */
using Shatterbat.Bats;
using Shatterbat.Engine.Audio;

namespace Shatterbat.Batting;

public sealed partial class ThrowBallBaseball
{
    private void Swing()
    {
        // Cleared first, or Update would start another swing on the next frame while the ball is
        // still low.
        ballInAir = false;
        // Clips 2 .. n−2: the last clip is never picked (with three clips, always clip 2).
        int k = World.Random.Range(2, baseBallBatAnims.Count - 1);
        baseballBat!.Clip = baseBallBatAnims[k];
        baseballBat.Play();
        PlayOnBat(batSwingClips);
        ShowTrails(true);
        Invoke(Shoot, 0.1f);
    }

    private void baseBallIdleFnc()
    {
        ShowTrails(false);
        baseballBat!.Clip = baseBallBatAnims[0];
        baseballBat.Play();
    }

    private void baseBallIdleChange()
    {
        if (!XSet)
        {
            ShowTrails(true);
            baseballBat!.Clip = baseBallBatAnims[1];
            baseballBat.Play();
            PlayOnBat(batSwingClips);
            Invoke(baseBallIdleFnc, 1f);
        }
        // Rescheduled even when the flourish was skipped, so the loop outlives a shot; the integer
        // range gives 5 to 9 seconds.
        Invoke(baseBallIdleChange, World.Random.Range(5, 10));
    }

    private void PlayOnBat(List<AudioClip> clips)
    {
        var source = baseballBat!.GetComponent<AudioSource>()!;
        source.Clip = clips[World.Random.Range(0, clips.Count)];
        source.Play();
    }

    // Children 3 and 4 of a bat model are its swing trails.
    private void ShowTrails(bool shown)
    {
        BatModels.Trail(baseballBat!.GameObject).SetActive(shown);
        BatModels.WideTrail(baseballBat!.GameObject).SetActive(shown);
    }
}
