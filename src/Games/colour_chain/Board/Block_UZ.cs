/*
 * Carries one board block through a repeating life. The pool lends it after Reset, SetColor picks
 * its renderer and adds a character or perhaps a move reward, and MoveToPosition slides it to its
 * cell. PopBlock shrinks the mesh and, when that ends, AddBackToPool returns the block through the
 * pool, which calls Reset again. The stored row and column are written from outside through
 * SetRowCol; Reset leaves them alone.
 */
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.ColourChain.Goals;

namespace Game.Games.ColourChain.Board;

/// <summary>
/// One block of the board: its colour id, the character it carries (character colours) or the move
/// reward it may carry (water), its selected and popping looks, and its trips to and from the pool.
/// </summary>
public sealed class Block_UZ : ScriptComponent
{
    public BlockColorsScriptableObject_UZ? blockColorsScriptableObject;
    [AllowedUnset("only a character block carries one, and only until a walker takes it")]
    public Prop_UZ? mainProp;
    public MeshRenderer? blockMesh;
    public MeshRenderer? waterMesh;
    [AllowedUnset("chosen by the block's first colour")]
    public MeshRenderer? mesh;
    public Transform? meshTransform;
    public IntervalTimer? intervalTimer;
    public GameObject? roundPlank;
    public int blockColorId;
    /// <summary>
    /// Row and column are both -1 while the block is in no grid cell.
    /// </summary>
    public int r = -1;
    public int c = -1;
    public float propZOffset = -0.55f;
    public Vector3 hiddenPosition = new(0f, 20f, 0f);
    public Prefab? moveTextPrefab;
    [AllowedUnset("only a water block drawn for a move reward carries one")]
    public AddMoveText_UZ? addMoveText;
    public Prefab? propListPrefab;

    /// <summary>The move rewards a water block may carry, drawn uniformly.</summary>
    public static readonly int[] MoveRewards = [2, 2, 4, 4, 6];

    /// <summary>Percent of water blocks that carry a move reward.</summary>
    public const int MoveRewardChance = 20;

    private static float AT => GameConfig_UZ.ANIMATIONTIME;

    public int GetRow() => r;

    public int GetColumn() => c;

    public int GetColorId() => blockColorId;

    public void SetRowCol(int row, int column)
    {
        r = row;
        c = column;
    }

    public Color GetColor() => blockColorsScriptableObject?.ColorOf(blockColorId) ?? Color.Gray;

    public bool CanHaveProp() => blockColorId > BlockColorsScriptableObject_UZ.Water;

    /// <summary>
    /// Makes a new random draw on each call, so its answer is independent of the draw in SetColor.
    /// </summary>
    public bool CanAddMoveReward() => blockColorId == BlockColorsScriptableObject_UZ.Water && EngineRandom.Range(0, 100) < MoveRewardChance;

    /// <summary>
    /// Expects a freshly reset block, because AddMainProp replaces the mainProp reference without
    /// destroying an earlier character. The neutral id takes the water look too, but only the water
    /// id can receive a move reward.
    /// </summary>
    public void SetColor(int id)
    {
        blockColorId = id;
        if (id < BlockColorsScriptableObject_UZ.FirstCharacter)
        {
            SetAsWaterBlock();
        }
        else
        {
            SetAsBlockWithProp();
        }

        // The draw runs from 0 to 99, so the 20 values 0 to 19 win, which makes 20 percent.
        if (id == BlockColorsScriptableObject_UZ.Water && EngineRandom.Range(0, 100) < MoveRewardChance)
        {
            AddMoveReward();
        }
    }

    public void SetAsWaterBlock()
    {
        mesh = blockMesh;
        blockMesh!.GameObject.SetActive(true);
        waterMesh!.GameObject.SetActive(false);
        mesh!.Material.Color = GetColor();
        // Water blocks are flattened to 0.6 of their depth and shifted 0.08 along z; Reset undoes
        // both before the next use.
        meshTransform!.LocalScale = new Vector3(1f, 1f, 0.6f);
        meshTransform.LocalPosition = new Vector3(0f, 0f, 0.08f);
    }

    public void SetAsBlockWithProp()
    {
        // The renderer named for water is the one that serves the character blocks.
        mesh = waterMesh;
        waterMesh!.GameObject.SetActive(true);
        blockMesh!.GameObject.SetActive(false);
        mesh!.Material.Color = GetColor();
        AddMainProp();
        // Only the scale is set here; the local position relies on Reset having zeroed it.
        meshTransform!.LocalScale = Vector3.One;
    }

    public void SetMeshToBlockColor()
    {
        // A block that has never been coloured has no chosen renderer yet, as on its first Reset,
        // so the plain one is taken.
        mesh ??= blockMesh;
        mesh!.Material.Color = GetColor();
    }

    public void SetMeshToTempColor(Color color)
    {
        if (mesh is not null)
        {
            mesh.Material.Color = color;
        }
    }

    /// <summary>
    /// Does nothing for an id without a template. Otherwise the character is placed in front of the
    /// block by propZOffset and made its child, so that it travels along.
    /// </summary>
    public void AddMainProp()
    {
        var template = blockColorsScriptableObject?.PropOf(blockColorId);
        if (template is null)
        {
            return;
        }

        var go = template.Instantiate(Transform.Position + new Vector3(0f, 0f, propZOffset), Quaternion.Identity);
        go.Transform.SetParent(Transform, true);
        mainProp = go.GetComponent<Prop_UZ>();
    }

    /// <summary>Hands the character over, detached; the block forgets it so a later colour never shows it again.</summary>
    public Prop_UZ? RemoveMainProp()
    {
        var prop = mainProp;
        // Covers both a block without a character and one whose character has already been
        // destroyed; the stale reference is dropped as well.
        if (!Alive(prop))
        {
            mainProp = null;
            return null;
        }

        prop.Transform.SetParent(null, true);
        mainProp = null;
        return prop;
    }

    public void AddMoveReward()
    {
        var reward = MoveRewards[EngineRandom.Range(0, MoveRewards.Length)];
        var go = moveTextPrefab!.Instantiate(Transform.Position + new Vector3(0f, 0f, propZOffset), Quaternion.Identity);
        go.Transform.SetParent(Transform, true);
        addMoveText = go.GetComponent<AddMoveText_UZ>();
        addMoveText?.SetMoveNumber(reward);
    }

    public void MoveToPosition(Vector3 position) => Transform.MoveTo(position, AT).SetEase(Ease.InCubic);

    public void Reset()
    {
        // A move still running would pull the block away from the hidden position set next, so it
        // is stopped first.
        Tweens.Kill(Transform);
        Transform.Position = hiddenPosition;
        blockColorId = BlockColorsScriptableObject_UZ.Neutral;
        // Must follow the change of id, since the colour is looked up from blockColorId.
        SetMeshToBlockColor();
        roundPlank!.SetActive(false);
        if (meshTransform is not null)
        {
            meshTransform.LocalScale = Vector3.One;
            meshTransform.LocalPosition = Vector3.Zero;
        }

        // A character nobody took must not come back when this block is coloured again.
        if (Alive(mainProp) && mainProp.Transform.Parent == Transform)
        {
            Destroy(mainProp.GameObject);
        }

        mainProp = null;
    }

    /// <summary>
    /// The chain and the power-ups both pop through this timer; PopBlock runs when the delay is
    /// over.
    /// </summary>
    public void PopBlockAfterDelay(float delay) => intervalTimer!.StartTimer(delay, PopBlock);

    public void PopBlock()
    {
        // Only the mesh shrinks, not the block's own transform. Returning to the pool waits for
        // the end of the tween, because Reset sets the scale back to one and would cut the
        // animation short.
        meshTransform!.ScaleTo(0f, AT).SetEase(Ease.InBack).OnComplete(AddBackToPool);
        if (Alive(addMoveText))
        {
            // The reward text is detached before it flies off, otherwise it would follow the block
            // to the hidden position.
            addMoveText.Transform.SetParent(null, true);
            addMoveText.MoveAndAddMovesToMoveCounter();
        }

        addMoveText = null;
    }

    /// <summary>A walker of this block alone takes its character to a goal that needs it, then the block pops.</summary>
    public void PopBlockDueToPowerUp(float delay)
    {
        var walker = propListPrefab!.Instantiate<PropList_UZ>(Transform.Position, Quaternion.Identity);
        walker.SetBlockSequence([this]);
        walker.MoveToNextBlock();
        // The walker and the block's own timer get the same delay, which keeps the two in step.
        walker.Pop(delay);
        PopBlockAfterDelay(delay);
    }

    public void SelectWithTempColorAndAddPlank(Color color)
    {
        roundPlank!.SetActive(true);
        if (Alive(addMoveText))
        {
            MoveAddTextUp();
        }

        if (Alive(mainProp))
        {
            HighlightOnlyProp();
        }
    }

    public void DeselectAndRemovePlank()
    {
        // Repaints from the colour id, which undoes any temporary colour set by
        // SetMeshToTempColor.
        SetMeshToBlockColor();
        roundPlank!.SetActive(false);
        if (Alive(addMoveText))
        {
            MoveAddTextBackDown();
        }

        if (Alive(mainProp))
        {
            StopPropHighlight();
        }
    }

    /// <summary>
    /// Lifts the text from local z -0.55 to -1.55 with the default offset, in a quarter of the
    /// animation time; MoveAddTextBackDown returns it to the depth it was created at.
    /// </summary>
    public void MoveAddTextUp() => addMoveText?.Transform.LocalMoveZTo(propZOffset - 1f, AT / 4f).SetEase(Ease.OutBack);

    public void MoveAddTextBackDown() => addMoveText?.Transform.LocalMoveZTo(propZOffset, AT / 4f).SetEase(Ease.OutBack);

    public void HighlightOnlyProp()
    {
        if (Alive(mainProp))
        {
            mainProp.StartBobbing();
        }
    }

    public void StopPropHighlight()
    {
        if (Alive(mainProp))
        {
            mainProp.StopTweens();
        }
    }

    public void AddBackToPool()
    {
        if (Alive(BlockPool_UZ.Instance))
        {
            BlockPool_UZ.Instance.AddBackToPool(this);
        }
        else
        {
            // With no live pool, for instance once it has been destroyed, the block is still
            // cleaned and hidden, but not queued for reuse.
            Reset();
        }
    }
}
