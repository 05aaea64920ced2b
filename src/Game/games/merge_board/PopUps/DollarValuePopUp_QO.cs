using System.Globalization;

namespace Game.Games.MergeBoard.PopUps;

/// <summary>A floating "N$" number: rises from a paid hit, flattens away and goes back to its pool.</summary>
public sealed class DollarValuePopUp_QO : ScriptComponent
{
    public TextMesh? textMesh;

    public float moveTime = 0.2f;

    public bool isSpecial;

    private Color formerColor;

    protected override void Start()
    {
        if (GameConfig_QO.CPITESTING)
        {
            moveTime = 0.5f;
        }
    }

    public void PopUpAnimation(int amount) => Animate(amount, false);

    /// <summary>The extra-money hit: aqua while it flies.</summary>
    public void PopUpAnimationSpecial(int amount) => Animate(amount, true);

    private void Animate(int amount, bool special)
    {
        isSpecial = special;
        if (textMesh is not null)
        {
            SetHitText(textMesh, amount);
            if (special)
            {
                formerColor = textMesh.Color;
                textMesh.Color = new Color(0f, 1f, 1f, 1f);
            }
        }

        var t = Transform;
        t.LocalScale = Vector3.One;
        DollarValuePopUpPool_QO.Instance?.KeepClearOfNumbersStartedThisFrame(this);
        Begin(PopUpPhase.Rising, t.Position.Y + 0.8f);
        if (!flying)
        {
            if (DollarValuePopUpPool_QO.Instance is not { } pool)
            {
                // Nothing moves a number without its pool (gone with its scene): it is put away at once.
                phase = PopUpPhase.Idle;
                ReturnToPool();
                return;
            }

            flying = true;
            pool.Launch(this);
        }
    }

    // A crowded board keeps thousands of numbers in the air: the pool moves them all in one pass
    // through their two phases, as an out-back rise and an in-back flattening tween would, without a
    // tween or an update of their own.
    private const float TimeEpsilon = 1e-5f;

    [NotCopied]
    private bool flying;

    [NotCopied]
    private PopUpPhase phase;

    [NotCopied]
    private int phaseFrame;

    [NotCopied]
    private bool phaseStarted;

    [NotCopied]
    private float phaseElapsed;

    [NotCopied]
    private float phaseDuration;

    [NotCopied]
    private float phaseStart;

    [NotCopied]
    private float phaseEnd;

    /// <summary>A phase starts moving in the frame after the one it begins in, from where the number is then.</summary>
    private void Begin(PopUpPhase next, float end)
    {
        phase = next;
        phaseFrame = Time.FrameCount;
        phaseStarted = false;
        phaseElapsed = 0f;
        phaseDuration = moveTime;
        phaseEnd = end;
    }

    /// <summary>One frame of flight; false once the number is back in its pool.</summary>
    internal bool Fly(int frame, float dt)
    {
        if (phase == PopUpPhase.Idle)
        {
            flying = false;
            return false;
        }

        if (frame <= phaseFrame)
        {
            return true;
        }

        var t = Transform;
        var rising = phase == PopUpPhase.Rising;
        if (!phaseStarted)
        {
            phaseStarted = true;
            phaseStart = rising ? t.Position.Y : t.LocalScale.Y;
        }

        phaseElapsed += dt;
        var done = phaseElapsed + TimeEpsilon >= phaseDuration;
        var e = done ? 1f : Easing.Evaluate(rising ? Ease.OutBack : Ease.InBack, Mathx.Clamp01(phaseElapsed / phaseDuration));
        var value = e == 1f ? phaseEnd : e == 0f ? phaseStart : phaseStart + ((phaseEnd - phaseStart) * e);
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

        if (rising)
        {
            Begin(PopUpPhase.Flattening, 0f);
            return true;
        }

        phase = PopUpPhase.Idle;
        flying = false;
        ReturnToPool();
        return false;
    }

    // Hit numbers repeat all the time: their texts are made once.
    private static readonly string?[] HitTexts = new string?[1024];

    internal static string HitText(int amount)
    {
        if ((uint)amount < (uint)HitTexts.Length)
        {
            return HitTexts[amount] ??= amount.ToString(CultureInfo.InvariantCulture) + "$";
        }

        return amount.ToString(CultureInfo.InvariantCulture) + "$";
    }

    /// <summary>Small amounts take their shared text; larger ones are written as characters, making no string.</summary>
    private static void SetHitText(TextMesh text, int amount)
    {
        if ((uint)amount < (uint)HitTexts.Length)
        {
            text.Text = HitText(amount);
            return;
        }

        Span<char> buffer = stackalloc char[16];
        amount.TryFormat(buffer, out var written, provider: CultureInfo.InvariantCulture);
        buffer[written++] = '$';
        text.SetText(buffer[..written]);
    }

    private void ReturnToPool()
    {
        if (isSpecial && textMesh is not null)
        {
            textMesh.Color = formerColor;
        }

        isSpecial = false;
        Transform.LocalScale = Vector3.One;
        if (DollarValuePopUpPool_QO.Instance is { } pool)
        {
            pool.AddBackToPool(this);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
