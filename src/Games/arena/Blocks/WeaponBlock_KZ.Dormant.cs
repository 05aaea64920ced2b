using Game.Framework.Colors;
using Game.Games.MergeBoard;
using Game.Games.MergeBoard.Rewards;

namespace Game.Games.Arena.Blocks;

/// <summary>The weapon block's operations that nothing in the arena calls: board bookkeeping, pausing pieces and the ring, moves and the money drop.</summary>
public sealed partial class WeaponBlock_KZ
{
    public const float DropGrowTime = 0.2f;

    /// <summary>Marks the block as standing at cell (x, y) without moving it.</summary>
    public void AddToGrid(int x, int y)
    {
        gridX = x;
        gridY = y;
        addedToGrid = true;
    }

    public void SetRestPosition(Vector3 position) => restPosition = position;

    public Vector3 GetRestPosition() => restPosition;

    public void SetAsOffGrid()
    {
        addedToGrid = false;
        Transform.LocalScale = new Vector3(scaleWhenOffGrid);
    }

    public void SetColorOfAllPieces()
    {
        foreach (var piece in blockColliderList)
        {
            if (Alive(piece))
            {
                piece.SetColor(blockColor);
            }
        }
    }

    public int GetBlockInfoId() => blockInfoId;

    public void SetBlockInfoId(int id) => blockInfoId = id;

    /// <summary>The pieces stop taking balls and the block turns grey.</summary>
    public void PauseColliders()
    {
        foreach (var piece in blockColliderList)
        {
            if (Alive(piece))
            {
                piece.GameObject.SetActive(false);
            }
        }

        if (Alive(mesh))
        {
            mesh.Material.Color = NamedColors.grey;
        }
    }

    public void ResumeColliders()
    {
        foreach (var piece in blockColliderList)
        {
            if (Alive(piece))
            {
                piece.GameObject.SetActive(true);
            }
        }

        isHighlighted = false;
        SetColorOfModel();
    }

    public void PauseFilling()
    {
        timerPaused = true;
        ringTimer?.PauseTimer();
    }

    public void ResumeFilling()
    {
        timerPaused = false;
        ringTimer?.ResumeTimer();
    }

    public Vector3 GetWeaponRotation() => weaponRotation;

    /// <summary>The model grows in from nothing.</summary>
    public void ScaleOut()
    {
        if (!Alive(meshGameObject))
        {
            return;
        }

        var model = meshGameObject.Transform;
        model.LocalScale = Vector3.Zero;
        model.ScaleTo(1f, 0.2f).SetEase(Ease.InOutSine).SetTarget(model);
    }

    public Tween MoveTo(Vector3 target, float delay)
        => Transform.MoveTo(target, defaultMoveTime).SetDelay(delay).SetEase(Ease.InOutSine).SetTarget(Transform);

    /// <summary>
    /// Only with the main game's money drop: a coin of the value from the coin pool, or on a test
    /// level that many weapon drops that pop up and are flung off.
    /// </summary>
    public void DropMoneyRigidbody(Vector3 position, int moneyValue)
    {
        if (!GameConfig_QO.MONEYDROP)
        {
            return;
        }

        if (!GameConfig_QO.CPITESTING)
        {
            if (CoinPool_QO.Instance?.GetNextCoin() is { } coin)
            {
                coin.Transform.Position = new Vector3(position.X, position.Y, 5f);
                coin.ResetCoin(moneyValue);
            }

            return;
        }

        if (weaponDropPrefab is null)
        {
            Log.Warning("No weapon drop template for the money drop");
            return;
        }

        for (var i = 0; i < moneyValue; i++)
        {
            var drop = weaponDropPrefab.Instantiate(new Vector3(position.X, position.Y, position.Z - 0.23f), Quaternion.Identity);
            var t = drop.Transform;
            t.LocalScale = new Vector3(0.5f);
            Tweens.Sequence().Append(t.ScaleTo(1.2f, DropGrowTime)).Append(t.ScaleTo(1f, DropGrowTime)).AsTween().SetTarget(t);
            drop.GetComponent<Rigidbody>()?.AddForce(new Vector3(EngineRandom.Range(-0.5f, 0.5f), 0.5f, 0f), ForceMode.Impulse);
        }
    }
}
