using System.Numerics;
using Engine.Core;
using Game.Framework.Pooling;

namespace Game.Games.MergeBoard.PopUps;

/// <summary>The floating numbers of a level: 30 ready copies, one more whenever all are out.</summary>
public sealed class DollarValuePopUpPool_QO : ScriptComponent
{
    public const int StartingCount = 30;

    private static DollarValuePopUpPool_QO? instance;

    public Prefab? dollarValuePopUpPrefab;

    public Pool<DollarValuePopUp_QO>? dollarValuePopUpPool;

    /// <summary>Width of a character of a floating number, as a share of its line height.</summary>
    public const float CharacterWidth = 0.6f;

    // Where the numbers of this frame stand, kept as plain values: a crowded board starts hundreds in
    // one frame, and each new one is checked against them.
    private StartedNumber[] startedThisFrame = new StartedNumber[StartingCount];

    private int startedCount;

    private int startedFrame = -1;

    public static DollarValuePopUpPool_QO? Instance => Alive(instance) ? instance : null;

    public void CreatePool()
    {
        if (!Alive(instance))
        {
            instance = this;
        }

        if (dollarValuePopUpPrefab is null)
        {
            Log.Warning("Dollar Value Pop Up Prefab is not set");
            return;
        }

        dollarValuePopUpPool = new Pool<DollarValuePopUp_QO>(dollarValuePopUpPrefab, StartingCount);
    }

    public DollarValuePopUp_QO? GetNextDollarValuePopUp()
    {
        var popUp = dollarValuePopUpPool?.TakeOutCritical();
        popUp?.GameObject.SetActive(true);
        return popUp;
    }

    public void AddBackToPool(DollarValuePopUp_QO popUp)
    {
        popUp.GameObject.SetActive(false);
        dollarValuePopUpPool?.AddBackToPool(popUp);
    }

    /// <summary>
    /// Numbers that start in the same frame (one hit on several pieces, several balls on one block)
    /// stack upward instead of printing over each other.
    /// </summary>
    public void KeepClearOfNumbersStartedThisFrame(DollarValuePopUp_QO popUp)
    {
        if (startedFrame != Time.FrameCount)
        {
            startedFrame = Time.FrameCount;
            startedCount = 0;
        }

        if (popUp.textMesh is not { } text)
        {
            return;
        }

        var position = popUp.Transform.Position;
        var lineHeight = text.WorldLineHeight;
        var width = text.TextSpan.Length * lineHeight;
        for (var tries = 0; tries <= startedCount; tries++)
        {
            // The latest number in the way decides: moving above it clears the ones started before it.
            var blocker = -1;
            for (var i = startedCount - 1; i >= 0; i--)
            {
                ref readonly var other = ref startedThisFrame[i];
                if (MathF.Abs(position.X - other.X) < (width + other.Width) * CharacterWidth / 2f
                    && MathF.Abs(position.Y - other.Y) < (lineHeight + other.LineHeight) / 2f)
                {
                    blocker = i;
                    break;
                }
            }

            if (blocker < 0)
            {
                break;
            }

            position.Y = startedThisFrame[blocker].Y + ((lineHeight + startedThisFrame[blocker].LineHeight) / 2f);
        }

        popUp.Transform.Position = position;
        if (startedCount == startedThisFrame.Length)
        {
            Array.Resize(ref startedThisFrame, startedCount * 2);
        }

        startedThisFrame[startedCount++] = new StartedNumber(position.X, position.Y, width, lineHeight);
    }

    protected override void Awake()
    {
        if (!Alive(instance))
        {
            instance = this;
        }
    }
}
