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

    private readonly List<DollarValuePopUp_QO> startedThisFrame = new();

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

    public DollarValuePopUp_QO? GetNextDollarValuePopUp() => dollarValuePopUpPool?.Lend();

    public void AddBackToPool(DollarValuePopUp_QO popUp) => dollarValuePopUpPool.PutBack(popUp);

    /// <summary>
    /// Numbers that start in the same frame (one hit on several pieces, several balls on one block)
    /// stack upward instead of printing over each other.
    /// </summary>
    public void KeepClearOfNumbersStartedThisFrame(DollarValuePopUp_QO popUp)
    {
        if (startedFrame != Time.FrameCount)
        {
            startedFrame = Time.FrameCount;
            startedThisFrame.Clear();
        }

        if (popUp.textMesh is { } text)
        {
            var position = popUp.Transform.Position;
            for (var tries = 0; tries <= startedThisFrame.Count; tries++)
            {
                var blocker = startedThisFrame.FindLast(other => other.textMesh is { } o && Overlap(position, text, other.Transform.Position, o));
                if (blocker is null)
                {
                    break;
                }

                position.Y = blocker.Transform.Position.Y + ((text.WorldLineHeight + blocker.textMesh!.WorldLineHeight) / 2f);
            }

            popUp.Transform.Position = position;
        }

        startedThisFrame.Add(popUp);
    }

    private static bool Overlap(Vector3 a, Engine.Rendering.TextMesh textA, Vector3 b, Engine.Rendering.TextMesh textB)
    {
        var halfWidths = ((textA.Text.Length * textA.WorldLineHeight) + (textB.Text.Length * textB.WorldLineHeight)) * CharacterWidth / 2f;
        var halfHeights = (textA.WorldLineHeight + textB.WorldLineHeight) / 2f;
        return MathF.Abs(a.X - b.X) < halfWidths && MathF.Abs(a.Y - b.Y) < halfHeights;
    }

    protected override void Awake()
    {
        if (!Alive(instance))
        {
            instance = this;
        }
    }
}
