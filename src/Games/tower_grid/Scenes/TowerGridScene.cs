/*
 * Assembles the sandbox from a GridFile. Build defines the layers, sets up the stage, then adds
 * the grid, shop, coin, back plane and pointer. The grid and finger components do their work
 * later, in Start and Update, so this code only fills in their fields and references. The shop's
 * buttons hang under the stage's content, while the coin and back plane stand in the world, where
 * their layers decide which of the finger's rays meets them.
 */
using Game.Framework.SceneKit;
using Game.Games.TowerGrid.Grid;
using Game.Games.TowerGrid.Input;
using Game.Games.TowerGrid.Shop;
using static Game.Games.TowerGrid.Scenes.TowerGridData_AQ;

namespace Game.Games.TowerGrid.Scenes;

/// <summary>The sandbox's scene: the stage, the letter grid, the shop under it, the coin, the back plane and the finger's pointer.</summary>
public static class TowerGridScene
{
    private static readonly TextStyle NameStyle = new(44f, Color.White);
    private static readonly TextStyle PriceStyle = new(52f, new Color(1f, 0.85f, 0.3f));

    public static void Build(GridFile data)
    {
        TowerGridLayers_AQ.Define();
        var stage = LevelStage.Build(StageLook.Default with
        {
            Background = Colour(data.background),
            CameraPosition = DesignerData.Vec3(data.camera.position, StageLook.Default.CameraPosition),
            FieldOfView = data.camera.fieldOfView,
        });

        var grid = new GameObject("GridManager").AddComponent<GridManager_AQ>();
        // GridManager_AQ reads its rows in Start, so they have to be set before that runs. The
        // spread gives it a list of its own.
        grid.startingGrid = [.. data.rows];
        grid.cubeSize = data.cubeSize;
        // The component's own colour is passed as the fallback for the file's text.
        grid.waterColor = Bytes(data.colours.water, grid.waterColor);
        grid.uncutLand = Bytes(data.colours.uncut, grid.uncutLand);
        grid.cutLand = Bytes(data.colours.cut, grid.cutLand);
        grid.occupied = Bytes(data.colours.occupied, grid.occupied);

        Shop(stage.Content, data, grid);
        Coin(data.coin);
        BackPlane(data.backPlaneZ);
        Pointer(data.finger);
    }

    private static void Shop(Transform content, GridFile data, GridManager_AQ grid)
    {
        var shop = new GameObject("BaseManager").AddComponent<BaseManager_AQ>();
        shop.gridManager = grid;
        shop.towerInfoScriptableObject.towerInfos = [.. data.towers.Select(Tower)];
        var size = DesignerData.Vec2(data.shop.offerSize, new Vector2(310f, 330f));
        for (var i = 0; i < data.shop.offers.Count; i++)
        {
            // Each handler needs its own copy: the loop's i is one variable shared by the lambdas,
            // so with three offers a click on any of them would buy index 3. Names count from 1,
            // so BuyTowerButton1 buys index 0.
            var index = i;
            var button = OfferButton(content, "BuyTowerButton" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), DesignerData.Vec2(data.shop.offers[i], Vector2.Zero), size, Colour(data.shop.offerColour));
            button.button!.OnClick.AddListener(() => shop.Buy(index));
            shop.buyButtons.Add(button);
        }

        ShopButton(content, "RerollButton", data.shop.reroll, shop.BuyReroll);
        ShopButton(content, "WaveButton", data.shop.wave, shop.StartWave);
    }

    private static TowerInfo_AQ Tower(TowerEntry entry)
    {
        var shape = Enum.TryParse<SpriteShape>(entry.sprite, ignoreCase: true, out var s) ? s : SpriteShape.Triangle;
        var sprite = new Sprite(null, new Rect(0f, 0f, 1f, 1f), name: entry.name) { Shape = shape, Color = Colour(entry.colour) };
        return new TowerInfo_AQ(entry.symbol is { Length: > 0 } symbol ? symbol[0] : 'T', sprite, entry.name, entry.price);
    }

    /// <summary>
    /// The vertical layout scales with the card: at a height of 330 the picture is 138.6 square and
    /// offset by 59.4, the name by -56.1 and the price by -118.8.
    /// </summary>
    private static BuyTowerButton_AQ OfferButton(Transform content, string name, Vector2 position, Vector2 size, Color colour)
    {
        var rect = UiKit.Rect(name, content, position, size);
        var face = UiKit.Picture(rect, UiKit.Rounded, colour, raycast: true);
        var offer = rect.GameObject.AddComponent<BuyTowerButton_AQ>();
        offer.button = rect.GameObject.AddComponent<Button>();
        offer.button.TargetGraphic = face;
        offer.image = UiKit.Picture(UiKit.Rect("Sprite", rect.Transform, new Vector2(0f, size.Y * 0.18f), new Vector2(size.Y * 0.42f)), null, Color.White);
        offer.nameText = UiKit.Text(UiKit.Rect("Name", rect.Transform, new Vector2(0f, -size.Y * 0.17f), new Vector2(size.X, 60f)), string.Empty, NameStyle);
        offer.priceText = UiKit.Text(UiKit.Rect("Price", rect.Transform, new Vector2(0f, -size.Y * 0.36f), new Vector2(size.X, 64f)), string.Empty, PriceStyle);
        return offer;
    }

    private static void ShopButton(Transform content, string name, ButtonLook look, Action onClick)
        => UiKit.Button(name, content, DesignerData.Vec2(look.position, Vector2.Zero), DesignerData.Vec2(look.size, new Vector2(420f, 150f)), look.caption, Colour(look.colour), onClick);

    private static void Coin(CoinLook look)
    {
        var coin = MeshKit.Mesh(PrimitiveType.Cylinder, "Coin", new Material(Colour(look.colour)), null, DesignerData.Vec3(look.position, new Vector3(3f, -3f, 9.3f)), new Vector3(look.size, 0.08f, look.size));
        // The layer lets the finger find the coin, since PlayerManager_AQ casts its touch ray at
        // Clickable alone. By default the coin lies behind the back plane, at 9.3 against 9, but
        // that plane's layer is outside the touch ray's mask.
        coin.Layer = TowerGridLayers_AQ.Clickable;
        // Tips the cylinder so that its round face, not its thin rim, points along z.
        coin.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        var collider = coin.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        collider.IsTrigger = true;
        coin.AddComponent<TouchableCoin_AQ>();
    }

    /// <summary>The invisible plane in front of the grid that the pointer and dragged objects follow.</summary>
    private static void BackPlane(float z)
    {
        var go = new GameObject("BackPlane") { Layer = TowerGridLayers_AQ.BackPlane };
        go.Transform.Position = new Vector3(0f, 0f, z);
        var plane = go.AddComponent<BoxCollider>();
        // A ray that misses the plane yields the world origin, so a plane too small for the view
        // would make the pointer jump there.
        plane.Size = new Vector3(200f, 200f, 0.02f);
        plane.IsTrigger = true;
    }

    private static void Pointer(PointerLook look)
    {
        var pointer = MeshKit.Mesh(PrimitiveType.Sphere, "FingerPointer", new Material(Colour(look.colour), MaterialKind.Unlit, "FingerPointer"), null, DesignerData.Vec3(look.start, new Vector3(0f, -30f, 9f)), new Vector3(look.size));
        var trail = pointer.AddComponent<TrailRenderer>();
        trail.Time = look.trailTime;
        trail.StartWidth = look.trailWidth;
        trail.StartColor = Colour(look.colour);
        trail.EndColor = Colour(look.colour).WithAlpha(0f);
        // Stays off until PlayerManager_AQ has counted its 0.1 s of touch; otherwise the pointer's
        // first jump to the finger would draw a streak.
        trail.Emitting = false;
        var player = new GameObject("PlayerManager").AddComponent<PlayerManager_AQ>();
        // PlayerManager_AQ needs both references as soon as the finger goes down.
        player.fingerPointer = pointer.Transform;
        player.fingerPointerTrail = trail;
    }
}
