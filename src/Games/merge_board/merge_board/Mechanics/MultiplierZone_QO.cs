using Game.Games.MergeBoard.Blocks;
using Game.Games.MergeBoard.Grid;

namespace Game.Games.MergeBoard.Mechanics;

/// <summary>
/// A trigger area whose contents are worth more: a block piece or a money ball entering multiplies
/// its owner's value, and any one of them leaving puts the owner back to normal (so the first piece
/// of a block to leave resets the whole block).
/// </summary>
public sealed class MultiplierZone_QO : ScriptComponent
{
    public const string MoneyBallTag = "MoneyBall";

    public int multipliyingValue = 10;

    /// <summary>The zone's mark; it moves to a cell of the zone where no block or chest writes its own number.</summary>
    public TextMesh? label;

    public GridManager_QO? gridManager;

    /// <summary>Cells of the 3 x 3 zone the mark may stand on, from its centre, in the order they are tried.</summary>
    private static readonly Vector2[] LabelSpots =
    [
        new(0f, 0f), new(0f, 1f), new(0f, -1f), new(-1f, 0f), new(1f, 0f),
        new(-1f, 1f), new(1f, 1f), new(-1f, -1f), new(1f, -1f),
    ];

    private float labelZ;

    protected override void Start()
    {
        gridManager ??= GameObject.FindFirstObjectByType<GridManager_QO>();
        labelZ = label?.Transform.LocalPosition.Z ?? 0f;
    }

    protected override void LateUpdate() => PlaceLabel();

    /// <summary>
    /// Blocks and chests write their numbers on the cell they stand on, and the mark is wider than a
    /// cell: it takes the first free cell whose row neighbours are free too, else the first free cell,
    /// and hides while the whole zone is covered.
    /// </summary>
    public void PlaceLabel()
    {
        if (label is null || gridManager is null)
        {
            return;
        }

        Vector2? fallback = null;
        foreach (var spot in LabelSpots)
        {
            if (Occupied(spot))
            {
                continue;
            }

            fallback ??= spot;
            if (!Occupied(spot + Vector2.UnitX) && !Occupied(spot - Vector2.UnitX))
            {
                fallback = spot;
                break;
            }
        }

        label.GameObject.SetActive(fallback is not null);
        if (fallback is { } chosen)
        {
            label.Transform.LocalPosition = new Vector3(chosen.X, chosen.Y, labelZ);
        }
    }

    /// <summary>The cell whose centre is at <paramref name="cellCentre"/> lies in the 3 x 3 zone.</summary>
    public bool Covers(Vector3 cellCentre)
    {
        var d = cellCentre - Transform.Position;
        return MathF.Abs(d.X) < 1.5f && MathF.Abs(d.Y) < 1.5f;
    }

    private bool Occupied(Vector2 spot)
    {
        var cell = gridManager!.GetGridBlockAtWorldPosition(Transform.Position + new Vector3(spot.X, spot.Y, 0f));
        return cell is not null && cell.occupied;
    }

    protected override void OnTriggerEnter(Collider other) => Apply(other.GameObject, true);

    protected override void OnTriggerExit(Collider other) => Apply(other.GameObject, false);

    private void Apply(GameObject other, bool entering)
    {
        if (other.Tag == TetrisBlockPiece_QO.PieceTag)
        {
            var block = other.GetComponentInParent<TetrisBlock_QO>();
            if (block is null)
            {
                return;
            }

            if (entering)
            {
                block.SetMultiplier(multipliyingValue);
            }
            else
            {
                block.ResetMultiplier();
            }
        }
        else if (other.Tag == MoneyBallTag)
        {
            MultiplyMoneyBall(other, entering);
        }
    }

    private void MultiplyMoneyBall(GameObject moneyBall, bool entering)
    {
        var ball = moneyBall.GetComponent<MoneyBall_QO>();
        if (ball is null)
        {
            return;
        }

        if (entering)
        {
            ball.SetMultiplier(multipliyingValue);
        }
        else
        {
            ball.ResetMultiplier();
        }
    }
}
