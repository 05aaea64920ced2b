namespace Game.Games.MergeBoard.PopUps;

/// <summary>
/// Where a floating number is in its flight. Its pool keeps these in one array, so a frame's pass
/// over thousands of numbers reads packed values and touches little more than their transforms.
/// </summary>
internal struct NumberFlight
{
    // The two phases move as an out-back rise and an in-back flattening tween would.
    private const float TimeEpsilon = 1e-5f;

    public DollarValuePopUp_QO PopUp;
    public Transform Transform;
    public PopUpPhase Phase;

    /// <summary>The frame the phase began in; it starts moving in the frame after, from where the number is then.</summary>
    public int PhaseFrame;

    public bool Started;
    public float Elapsed;
    public float Duration;
    public float Start;
    public float End;

    public static NumberFlight Rising(DollarValuePopUp_QO popUp, float end, float duration) => new()
    {
        PopUp = popUp,
        Transform = popUp.Transform,
        Phase = PopUpPhase.Rising,
        PhaseFrame = Time.FrameCount,
        Duration = duration,
        End = end,
    };

    /// <summary>One frame of flight; false once the number is back in its pool.</summary>
    public bool Fly(int frame, float dt)
    {
        if (Phase == PopUpPhase.Idle)
        {
            PopUp.carrier = null;
            return false;
        }

        if (frame <= PhaseFrame)
        {
            return true;
        }

        var t = Transform;
        var rising = Phase == PopUpPhase.Rising;
        if (!Started)
        {
            Started = true;
            Start = rising ? t.Position.Y : t.LocalScale.Y;
        }

        Elapsed += dt;
        var done = Elapsed + TimeEpsilon >= Duration;
        var e = done ? 1f : Easing.Evaluate(rising ? Ease.OutBack : Ease.InBack, Mathx.Clamp01(Elapsed / Duration));
        var value = e == 1f ? End : e == 0f ? Start : Start + ((End - Start) * e);
        if (rising)
        {
            t.Position = t.Position with { Y = value };
        }
        else
        {
            t.LocalScale = t.LocalScale with { Y = value };
        }

        if (!done)
        {
            return true;
        }

        // A number whose script is gone goes no further.
        if (!EngineObject.Alive(PopUp))
        {
            return false;
        }

        if (rising)
        {
            Phase = PopUpPhase.Flattening;
            PhaseFrame = Time.FrameCount;
            Started = false;
            Elapsed = 0f;
            Duration = PopUp.moveTime;
            End = 0f;
            return true;
        }

        // Marked first: a number whose putting away fails is dropped in the next pass.
        Phase = PopUpPhase.Idle;
        var popUp = PopUp;
        popUp.carrier = null;
        popUp.ReturnToPool();
        return false;
    }
}
