/*
 * Alternates a random wait with a short scale tween, each step starting the other: StartSparkle
 * arms the interval timer, its callback DOSparkle plays the tween, and the tween's completion
 * calls StartSparkle again.
 */
using Game.Framework.Timers;

namespace Game.Framework.UIAnimations;

/// <summary>A small star that twinkles at random real-time intervals until stopped.</summary>
public class Sparkle : ScriptComponent
{
    public IntervalTimer? intervalTimer;
    public Transform? sparkleSprite;
    public float minTime = 0.5f;
    public float maxTime = 5f;
    public float scaleTime = 0.1f;
    public bool sparkleStopped;

    protected override void Start() => StartSparkle();

    public void StartSparkle()
    {
        if (sparkleStopped || !Alive(intervalTimer))
        {
            return;
        }

        intervalTimer.StartTimer(GetRandomTime(), DOSparkle);
    }

    /// <summary>
    /// Checked only before a new wait, so a wait already running still ends in one last twinkle.
    /// </summary>
    public void StopSparkle() => sparkleStopped = true;

    public void DOSparkle()
    {
        if (!Alive(sparkleSprite))
        {
            return;
        }

        // Two yoyo loops grow the star to full size and back to its starting scale, 2 x 0.1 = 0.2
        // s by default.
        sparkleSprite.ScaleTo(Vector3.One, scaleTime).SetLoops(2, LoopType.Yoyo).OnComplete(StartSparkle);
    }

    public float GetRandomTime() => EngineRandom.Range(minTime, maxTime);
}
