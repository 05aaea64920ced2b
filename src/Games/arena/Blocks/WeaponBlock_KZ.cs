/*
 * Runs one weapon block through set-up, dragging, placing, merging and turning ball hits into
 * dropped weapons. Init comes first, because the load time, level colours, bottom-first shape and
 * collider pieces are prepared there. A ball hit then travels from GetHit through
 * StartSpawningWeapon and the ring timer to SpawnWeapon, with spawningWeapon keeping further hits
 * from restarting the ring. Update watches the hero and pauses or resumes that ring as fights end
 * and begin. The highlight, flash, wobble, merge and placement flags stop animations that write
 * the same colours and scales from running over each other.
 */
using Game.Framework.Colors;
using Game.Framework.SceneKit;
using Game.Games.Arena.Hero;
using Game.Games.Arena.Stats;
using Game.Games.Arena.Weapons;
using Game.Games.MergeBoard;

namespace Game.Games.Arena.Blocks;

/// <summary>
/// A weapon block on the arena board: a small polyomino of one weapon type and a level from 1 to
/// 4. A ball hit starts its load ring; a full ring drops its weapons. Equal blocks merge one level up.
/// </summary>
public sealed partial class WeaponBlock_KZ : ScriptComponent
{
    public const string NOTCOLLIDEWITHBALL = ArenaLayers_KZ.NotCollideWithBall;

    public const string COLLIDEWITHBALL = ArenaLayers_KZ.CollideWithBall;

    public const string COLLIDEWITHBALLANDIGNOREFINGER = ArenaLayers_KZ.CollideWithBallAndIgnoreFinger;

    public const int MAXLEVEL = 4;

    /// <summary>One string per row, top row first: 'X' a cell, '*' the centre cell.</summary>
    public string[] blockShape = [];

    public int blockInfoId;

    public int centerRowIndex;

    public int centerColIndex;

    public Color32 blockColor = new(255, 255, 255, 255);

    public Prefab? blockColliderPrefab;

    /// <summary>
    /// Anchor for the centre cell; without a live one, the block's own position serves instead,
    /// with a local offset of zero.
    /// </summary>
    public Transform? centerBlockPosition;

    /// <summary>
    /// Where ReturnToRestPosition sends the block; placing it on the grid moves this to the new
    /// cell.
    /// </summary>
    public Vector3 restPosition;

    /// <summary>
    /// The running move back to rest, kept so that dragging or placing can kill it before it pulls
    /// the block away again.
    /// </summary>
    [NotCopied]
    public Tween returnToRestPositionTween;

    public List<BlockCollider_KZ> blockColliderList = new();

    public bool addedToGrid;

    /// <summary>
    /// Column of the board cell under the block's centre; with gridY it is the base from which
    /// GetBlockIndexes works out the other cells.
    /// </summary>
    public int gridX;

    public int gridY;

    public Color32 highlightColor = new(0, 255, 0, 255);

    public float scaleWhenOffGrid = 1.5f;

    public GameObject? meshGameObject;

    public Renderer? mesh;

    public bool isHighlighted;

    /// <summary>
    /// True while the merge growth runs; highlighting, flashes and wobbles hold off until that
    /// tween ends.
    /// </summary>
    public bool upgradeAnimationRunning;

    public bool isFlashing;

    public bool isWobbling;

    public Color32 lighterBlockColor;

    [AllowedUnset("the manager takes each type's weapon template for its pool; a block without one drops nothing")]
    public Prefab? weaponDropPrefab;

    public ParticleSystem? mergeEffectParticleSystem;

    public ParticleSystem? placeEffectParticleSystem;

    public float defaultMoveTime = 0.2f;

    /// <summary>
    /// True from the hit that starts a load until SpawnWeapon runs.
    /// </summary>
    public bool spawningWeapon;

    public RingTimer_KZ? ringTimer;

    /// <summary>
    /// Load time before perks; the starting value stays when no stat definition is found.
    /// </summary>
    public float timeToSpawnWeapon = 0.5f;

    public bool initialized;

    public int level = 1;

    /// <summary>
    /// Indexed by level - 1, so level 1 takes the first colour.
    /// </summary>
    public List<Color32> weaponColors = new();

    public SpriteRenderer? spriteRenderer;

    [AllowedUnset("a template may draw its load on the ring alone")]
    public SpriteRenderer? fillerSpriteRenderer;

    public SpriteRenderer? baseSpriteRenderer;

    public bool isBombWeaponBlock;

    [NotCopied]
    public StatConfig_KZ? statConfig;

    [NotCopied]
    public WeaponStatDefinition_KZ? weaponStatDefinition;

    [NotCopied]
    public BlockInfo_KZ? blockInfo;

    /// <summary>
    /// The fight state Update saw last, so the ring is touched on a change and not on every frame.
    /// </summary>
    public bool enemiesFound;

    /// <summary>
    /// Handed to a ring as it starts, so that one started between two fights begins paused.
    /// </summary>
    public bool timerPaused;

    public bool placementAnimationRunning;

    [NotCopied]
    public WeaponPool_KZ? weaponPool;

    /// <summary>Euler degrees given to each dropped weapon.</summary>
    public Vector3 weaponRotation;

    public int numberOfWeaponsOnHit = 1;

    /// <summary>Sets the block up once for its type: load time, level sprite, colours, shape and pieces.</summary>
    public void Init(BlockInfo_KZ info, StatConfig_KZ? stats)
    {
        // A second run would reverse blockShape back to its authored order and rebuild the pieces
        // upside down, so repeats are ignored.
        if (initialized)
        {
            return;
        }

        blockInfo = info;
        statConfig = stats;
        blockInfoId = info.index;
        // Needs blockInfo and statConfig to be set already: the first gives the weapon's name, the
        // second the definition looked up by it.
        SetLoadTime();
        SetSpriteBasedOnLevel();
        initialized = true;
        SetWeaponColorsList();
        // Reverse the rows before SetTetrisBlockInfo, which finds the centre and places the pieces
        // by bottom-first row numbers.
        FormatBlockShape();
        SetTetrisBlockInfo();
        // SetTetrisBlockInfo may have put the template material's colour in blockColor, so the
        // level colour goes in afterwards and is painted again. The level must be 1 to 4 here, or
        // the index falls outside the list.
        blockColor = weaponColors[level - 1];
        SetColorOfModel();
    }

    /// <summary>max(MINSPAWNTIME, (b + i x L) x m^L) with L the weapon's saved upgrade level.</summary>
    public void SetLoadTime()
    {
        var name = GetBlockType();
        weaponStatDefinition = statConfig?.Find(name);
        if (weaponStatDefinition is null)
        {
            Log.Error("Weapon Stat Definition not found for " + name);
            return;
        }

        // The saved level is read by weapon name and damage definition, then fed into the
        // load-time formula.
        var upgradeLevel = StatLevels_KZ.Read(name, weaponStatDefinition.damage);
        timeToSpawnWeapon = LoadTime(weaponStatDefinition.loadTime, upgradeLevel);
    }

    /// <summary>
    /// The floor is applied after the upgrade formula, so upgrades cannot bring the result below
    /// MINSPAWNTIME.
    /// </summary>
    public static float LoadTime(UpgradableStatDefinition_KZ loadTime, int upgradeLevel)
        => Math.Max(GameConfig_KZ.MINSPAWNTIME, loadTime.GetCurrentValue(upgradeLevel));

    public string GetBlockType() => blockInfo?.option.optionName ?? string.Empty;

    public void SetSpriteBasedOnLevel()
    {
        if (Alive(spriteRenderer) && GetSprite() is { } sprite)
        {
            spriteRenderer.Sprite = sprite;
        }
    }

    public Sprite? GetSprite()
    {
        var sprites = blockInfo?.sprites ?? [];
        // Level 1 uses sprites[0]. A level outside the array gives null, and SetSpriteBasedOnLevel
        // then leaves the present sprite alone.
        return level >= 1 && level <= sprites.Length ? sprites[level - 1] : null;
    }

    public void SetWeaponColorsList()
        => weaponColors = [NamedColors.lightgreen.ToColor32(), NamedColors.lightblue.ToColor32(), NamedColors.orchid.ToColor32(), NamedColors.gold.ToColor32()];

    /// <summary>The last authored row becomes row 0, the bottom row on the board.</summary>
    public void FormatBlockShape() => blockShape = blockShape.Reverse().ToArray();

    /// <summary>
    /// Order matters: the centre must be known before pieces are placed relative to it, and old
    /// pieces must go before new ones are added, or a repeated call would stack two sets.
    /// </summary>
    public void SetTetrisBlockInfo()
    {
        if (Alive(mesh) && mesh.SharedMaterial is { } authored)
        {
            blockColor = authored.Color.ToColor32();
        }

        // The flash colour used by GetHit, halfway from the material's colour to white: a channel
        // of 100 becomes 177.
        lighterBlockColor = Toward(blockColor, new Color32(255, 255, 255, 255));
        if (GameConfig_QO.CPITESTING)
        {
            scaleWhenOffGrid = 1f;
        }

        SetCenter();
        ClearCurrentShape();
        SpawnInColliders();
        SetColorOfModel();
    }

    public void SetCenter() => (centerRowIndex, centerColIndex) = CenterOf(blockShape, centerRowIndex, centerColIndex);

    /// <summary>The last '*' in row-then-column order; the given fallback when there is none.</summary>
    public static (int row, int col) CenterOf(string[] shape, int fallbackRow = 0, int fallbackCol = 0)
    {
        // Starts from the fallback, so a shape with no '*' keeps the centre it was given; the scan
        // does not stop at a match, so a later '*' replaces an earlier one.
        var centre = (fallbackRow, fallbackCol);
        for (var r = 0; r < shape.Length; r++)
        {
            for (var j = 0; j < shape[r].Length; j++)
            {
                if (shape[r][j] == '*')
                {
                    centre = (r, j);
                }
            }
        }

        return centre;
    }

    public void ClearCurrentShape()
    {
        foreach (var piece in blockColliderList)
        {
            if (Alive(piece))
            {
                Destroy(piece.GameObject);
            }
        }

        // Clears the whole list, so entries whose pieces were already destroyed elsewhere go too.
        blockColliderList.Clear();
    }

    public void SpawnInColliders()
    {
        if (blockColliderPrefab is null)
        {
            Log.Error("Block piece template is not set");
            return;
        }

        var centre = GetCenterPositionLocal();
        for (var r = 0; r < blockShape.Length; r++)
        {
            for (var j = 0; j < blockShape[r].Length; j++)
            {
                if (!IsCell(blockShape[r][j]))
                {
                    continue;
                }

                var go = blockColliderPrefab.Instantiate(parent: Transform);
                // One unit per cell, measured from the centre. With the centre at row 0, column 1,
                // the cell at row 1, column 0 sits at (-1, 1) from it.
                go.Transform.LocalPosition = centre + new Vector3(j - centerColIndex, r - centerRowIndex, 0f);
                // A new piece starts on the block's current layer; later changes reach it through
                // SetLayer, since it is a direct child.
                go.Layer = GameObject.Layer;
                var piece = go.GetComponent<BlockCollider_KZ>() ?? go.AddComponent<BlockCollider_KZ>();
                if (Alive(piece.mesh) && Alive(mesh))
                {
                    // The pieces wear the block's own colour.
                    piece.mesh.SharedMaterial = mesh.Material;
                }

                blockColliderList.Add(piece);
            }
        }
    }

    public void SetColorOfModel()
    {
        if (!Alive(mesh))
        {
            return;
        }

        mesh.Material.Color = blockColor.ToColor();
        if (Alive(fillerSpriteRenderer))
        {
            fillerSpriteRenderer.Color = blockColor.ToColor();
        }

        if (Alive(baseSpriteRenderer))
        {
            // The base takes a shade halfway to black, so the filler in the full colour stands out
            // against it.
            baseSpriteRenderer.Color = Toward(blockColor, new Color32(0, 0, 0, 255)).ToColor();
        }
    }

    /// <summary>The cells of a shape (rows already bottom first) with its centre on (onGridX, onGridY), rows then columns.</summary>
    public static List<(int x, int y)> GetBlockIndexes(string[] shape, int centerRow, int centerCol, int onGridX, int onGridY)
    {
        var cells = new List<(int x, int y)>();
        for (var r = 0; r < shape.Length; r++)
        {
            for (var j = 0; j < shape[r].Length; j++)
            {
                if (IsCell(shape[r][j]))
                {
                    // For rows "X*" then "X", bottom first, the centre is row 0, column 1.
                    // Standing on (3, 2), the cells are (2, 2), (3, 2) and (2, 3). Nothing here
                    // checks the board's bounds, so cells may come out negative.
                    cells.Add((onGridX + j - centerCol, onGridY + r - centerRow));
                }
            }
        }

        return cells;
    }

    public List<(int x, int y)> GetBlockIndexes(int onGridX, int onGridY) => GetBlockIndexes(blockShape, centerRowIndex, centerColIndex, onGridX, onGridY);

    public List<(int x, int y)> GetBlockIndexes() => GetBlockIndexes(gridX, gridY);

    public int GetBlockCount() => blockShape.Sum(row => row.Count(IsCell));

    public Vector3 GetCenterPosition() => Alive(centerBlockPosition) ? centerBlockPosition.Position : Transform.Position;

    public Vector3 GetCenterPositionLocal() => Alive(centerBlockPosition) ? centerBlockPosition.LocalPosition : Vector3.Zero;

    public int GetLevel() => level;

    public bool IsAddedToGrid() => addedToGrid;

    public void FollowFinger(Vector3 fingerPosition, float spaceFromFinger)
    {
        // A return move still running would fight the finger for the position.
        returnToRestPositionTween.Kill();
        // Dragged at full board scale, so the shape matches the cells it is held over, whatever
        // scale it rests at.
        Transform.LocalScale = Vector3.One;
        Transform.Position = new Vector3(fingerPosition.X, fingerPosition.Y + spaceFromFinger, fingerPosition.Z);
    }

    public void ReturnToRestPosition()
    {
        returnToRestPositionTween.Kill();
        returnToRestPositionTween = Transform.MoveTo(restPosition, defaultMoveTime).SetTarget(Transform);
        if (addedToGrid)
        {
            Transform.LocalScale = Vector3.One;
            // A block going back to its cell takes balls again once it has arrived, not while it
            // is sliding across the board.
            returnToRestPositionTween.OnComplete(ChangeLayerToCollideWithBall);
        }
        else
        {
            Transform.LocalScale = new Vector3(scaleWhenOffGrid);
            // Off the grid there is nothing to wait for, so balls pass it from the start of the
            // move.
            ChangeLayerToNotCollideWithBall();
        }
    }

    public void PlaceBlockOnGrid(int x, int y, Vector3 newPosition)
    {
        // Without this, a return move in progress would carry the block off the cell it is about
        // to be given.
        returnToRestPositionTween.Kill();
        Transform.Position = newPosition;
        gridX = x;
        gridY = y;
        addedToGrid = true;
        ChangeLayerToCollideWithBall();
        // A later drag that fails now brings the block back to this cell rather than to its former
        // place.
        restPosition = newPosition;
        PlacementAnimation();
    }

    public void PlacementAnimation()
    {
        // The flag is cleared by the sprite's 0.5-second tween, which outlasts the model's
        // 0.2-second one; calls in that time add no second animation.
        if (placementAnimationRunning)
        {
            return;
        }

        placementAnimationRunning = true;
        // A flash left running would tint the placed block after its colour is reset.
        if (Alive(mesh))
        {
            Tweens.Kill(mesh.Material);
        }

        // Both flags are cleared by hand, because the flash and wobble tweens that would have
        // cleared them on completion are being killed. Left set, they would block later hit
        // effects.
        isFlashing = false;
        isWobbling = false;
        if (Alive(meshGameObject))
        {
            Tweens.Kill(meshGameObject.Transform);
            meshGameObject.Transform.LocalScale = new Vector3(0.5f);
            meshGameObject.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetTarget(meshGameObject.Transform)
                .OnComplete(() => meshGameObject.Transform.LocalScale = Vector3.One);
        }

        SetColorOfModel();
        if (Alive(spriteRenderer))
        {
            var sprite = spriteRenderer.Transform;
            sprite.LocalScale = new Vector3(0.5f);
            sprite.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetTarget(sprite).OnComplete(() =>
            {
                sprite.LocalScale = Vector3.One;
                placementAnimationRunning = false;
            });
        }
        else
        {
            placementAnimationRunning = false;
        }

        placeEffectParticleSystem?.Play();
    }

    public void ChangeLayerToNotCollideWithBall() => SetLayer(ArenaLayers_KZ.NotCollideWithBallLayer);

    public void ChangeLayerToCollideWithBall() => SetLayer(ArenaLayers_KZ.CollideWithBallLayer);

    public void ChangeLayerToCollideWithBallAndIgnoreFinger() => SetLayer(ArenaLayers_KZ.CollideWithBallAndIgnoreFingerLayer);

    /// <summary>The staying block of a merge: an effect, then one level up.</summary>
    public void MergeEffect()
    {
        // Set before the tween is created, since its completion clears it; without a live model
        // there is no tween, so it is cleared directly.
        upgradeAnimationRunning = true;
        mergeEffectParticleSystem?.Play();
        if (Alive(meshGameObject))
        {
            var model = meshGameObject.Transform;
            model.LocalScale = new Vector3(0.3f);
            model.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetTarget(model).OnComplete(() =>
            {
                model.LocalScale = Vector3.One;
                upgradeAnimationRunning = false;
            });
        }
        else
        {
            upgradeAnimationRunning = false;
        }

        if (Alive(spriteRenderer))
        {
            var sprite = spriteRenderer;
            // The picture fades from black to white, white being the tint that shows the sprite's
            // own colours.
            sprite.Color = Color.Black;
            sprite.Transform.LocalScale = new Vector3(0.3f);
            sprite.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetTarget(sprite.Transform);
            Tweens.To(() => sprite.Color, c => sprite.Color = c, Color.White, 0.5f).SetTarget(sprite);
        }

        // The level rises at once, not when the effect ends, so the growing model already shows
        // the new colour and sprite.
        IncreaseLevel();
    }

    public void IncreaseLevel()
    {
        level++;
        // Past the last listed colour the block keeps the one it has, so the index stays in range.
        blockColor = weaponColors.Count >= level ? weaponColors[level - 1] : blockColor;
        SetColorOfModel();
        SetSpriteBasedOnLevel();
    }

    public void Highlight()
    {
        // The isHighlighted check also keeps the sorting shift from being applied twice for one
        // highlight.
        if (isHighlighted || upgradeAnimationRunning)
        {
            return;
        }

        isHighlighted = true;
        if (Alive(mesh))
        {
            mesh.Material.Color = highlightColor.ToColor();
        }

        ShiftSortingOrders(-3, highlightColor.ToColor());
    }

    public void UnHighlight()
    {
        if (!isHighlighted || upgradeAnimationRunning)
        {
            return;
        }

        isHighlighted = false;
        // Gives back the 3 taken by Highlight. No colour is passed, because SetColorOfModel
        // restores the tints from blockColor.
        ShiftSortingOrders(3, null);
        SetColorOfModel();
    }

    /// <summary>A ball hit: a flash and a wobble, and a ring when none runs.</summary>
    public void GetHit()
    {
        // A merge or placement animation already drives the model's scale and colour, so the hit's
        // effects are dropped then. The load below does not depend on this and still starts.
        var animating = upgradeAnimationRunning || placementAnimationRunning;
        if (!isHighlighted && !isFlashing && !animating && Alive(mesh))
        {
            isFlashing = true;
            var material = mesh.Material;
            // Two yoyo loops of 0.05 go to the lighter colour and back, 0.1 in total. The material
            // is the tween's target, which lets PlacementAnimation kill the flash through it.
            Tweens.To(() => material.Color, c => material.Color = c, lighterBlockColor.ToColor(), 0.05f)
                .SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutSine).SetTarget(material)
                .OnComplete(() =>
                {
                    // Reads blockColor when the flash ends, so a level gained meanwhile leaves the
                    // new colour showing.
                    material.Color = blockColor.ToColor();
                    isFlashing = false;
                });
        }

        if (!isWobbling && !animating && Alive(meshGameObject))
        {
            isWobbling = true;
            var model = meshGameObject.Transform;
            model.PunchScale(new Vector3(0.1f, 0.1f, 0f), 0.2f, 1, 0.5f).SetTarget(model).OnComplete(() =>
            {
                model.LocalScale = Vector3.One;
                isWobbling = false;
            });
        }

        if (!spawningWeapon)
        {
            StartSpawningWeapon();
        }
    }

    public void StartSpawningWeapon()
    {
        // Set before the ring check, because without a ring SpawnWeapon runs straight away and
        // must be the last to write the flag.
        spawningWeapon = true;
        if (!Alive(ringTimer))
        {
            SpawnWeapon();
            return;
        }

        // SpawnWeapon is passed as the callback for the full ring; timerPaused makes the ring
        // respect a pause that came before it started.
        ringTimer.StartTimer(GetFinalTimeToSpawnWeapon(), SpawnWeapon, timerPaused);
    }

    /// <summary>The load time with the level's perks: a third faster for every block, or a bomb a tenth faster per star.</summary>
    public float GetFinalTimeToSpawnWeapon() => FinalTime(timeToSpawnWeapon, isBombWeaponBlock, WeaponPowerUpManager.Instance);

    /// <summary>
    /// The general perk is tested first and returns, so bomb stars do not add to it. A time of 3
    /// becomes 2 with that perk; without it, a bomb with 2 stars takes 3 + 3 x -0.2 = 2.4. With no
    /// live perk manager the time is unchanged.
    /// </summary>
    public static float FinalTime(float t, bool bomb, WeaponPowerUpManager? perks)
    {
        if (perks is null || !Alive(perks))
        {
            return t;
        }

        if (perks.loadWeaponsFaster)
        {
            return t / 1.5f;
        }

        return bomb ? t + (t * (perks.bombLoadTimeStars * -0.1f)) : t;
    }

    /// <summary>The ring is full: the block's weapons drop from it, jittered, to fall onto the hero's conveyor.</summary>
    public void SpawnWeapon()
    {
        // Cleared before any early return, so the next hit can start a new load even when nothing
        // drops.
        spawningWeapon = false;
        // Counts full rings, not weapons: a ring that drops three weapons, or none for lack of a
        // pool, adds one.
        WeaponsDropped++;
        if (!Alive(weaponPool))
        {
            return;
        }

        for (var n = 0; n < numberOfWeaponsOnHit; n++)
        {
            var weapon = weaponPool.GetNextWeapon();
            if (weapon is null)
            {
                // An empty answer from the pool costs this one weapon; the loop still asks for the
                // rest.
                continue;
            }

            var dx = EngineRandom.Range(-0.5f, 0.5f);
            var dy = EngineRandom.Range(-0.5f, 0.5f);
            // Up to half a cell of jitter each way keeps several weapons from one ring from
            // starting on the same spot.
            weapon.Transform.Position = Transform.Position + new Vector3(dx, dy, 0f);
            weapon.Transform.Rotation = Rotations.Euler(weaponRotation);
            weapon.SetWeaponPool(weaponPool);
            weapon.SetStats();
            weapon.SetBlockInfoId(blockInfoId);
            weapon.SetSprite(GetSprite());
            weapon.OnSpawn();
            weapon.SetDamageMultiplier(GetDamageMultiplier());
            weapon.SetMeshColor(weaponColors.Count >= level && level >= 1 ? weaponColors[level - 1] : blockColor);
            weapon.Fall();
        }
    }

    /// <summary>Full rings so far.</summary>
    public int WeaponsDropped { get; private set; }

    /// <summary>1, 1.5, 2, 2.5 for levels 1 to 4.</summary>
    public float GetDamageMultiplier() => 1f + (0.5f * (level - 1));

    /// <summary>
    /// Skips the MINSPAWNTIME floor, and lasts until SetLoadTime next finds a definition and
    /// overwrites it.
    /// </summary>
    public void ManuallySetLoadTime(float time) => timeToSpawnWeapon = time;

    public void OverrideWeaponRotation(Vector3 rotation) => weaponRotation = rotation;

    /// <summary>
    /// With zero or less the ring still fills and counts, but no weapon drops.
    /// </summary>
    public void OverrideNumberOfWeaponsOnHit(int count) => numberOfWeaponsOnHit = count;

    /// <summary>
    /// Rings fill only while the hero fights enemies that are there; both flags start clear, so a ring
    /// started before the first battle fills at once.
    /// </summary>
    protected override void Update()
    {
        // A missing or destroyed hero counts as no fight, as does a dead one or one with no
        // enemies.
        var fighting = Hero_KZ.instance is { } hero && Alive(hero) && hero.AreThereAnyEnemies() && !hero.IsHeroDead();
        // Acts on the change from fight to no fight. Before the first fight enemiesFound is false,
        // so this branch is skipped and timerPaused stays clear.
        if (enemiesFound && !fighting)
        {
            enemiesFound = false;
            if (Alive(ringTimer))
            {
                ringTimer.PauseTimer();
            }

            timerPaused = true;
        }
        else if (!enemiesFound && fighting)
        {
            enemiesFound = true;
            if (Alive(ringTimer))
            {
                ringTimer.ResumeTimer();
            }

            timerPaused = false;
        }
    }

    private static bool IsCell(char c) => c is 'X' or '*';

    /// <summary>Each channel halfway to the target.</summary>
    private static Color32 Toward(Color32 c, Color32 target)
    {
        // The cast drops the fraction: from 255 to 0 gives 127, and from 100 to 255 gives 177.
        static byte Half(byte from, byte to) => (byte)(from + ((to - from) * 0.5f));
        return new Color32(Half(c.R, target.R), Half(c.G, target.G), Half(c.B, target.B), Half(c.A, target.A));
    }

    /// <summary>
    /// Reaches the block and its direct children, which is where SpawnInColliders puts the pieces;
    /// anything nested deeper keeps its layer.
    /// </summary>
    private void SetLayer(int layer)
    {
        GameObject.Layer = layer;
        foreach (var child in Transform.Children)
        {
            child.GameObject.Layer = layer;
        }
    }

    /// <summary>
    /// Moves all three sprites by the same amount, so their order among themselves holds while the
    /// block moves behind or in front of others.
    /// </summary>
    private void ShiftSortingOrders(int by, Color? colour)
    {
        foreach (var sprite in new[] { baseSpriteRenderer, fillerSpriteRenderer, spriteRenderer })
        {
            if (!Alive(sprite))
            {
                continue;
            }

            sprite.SortingOrder += by;
            // The weapon picture is shifted but not tinted, so it stays recognisable under a
            // highlight.
            if (colour is { } c && sprite != spriteRenderer)
            {
                sprite.Color = c;
            }
        }
    }
}
