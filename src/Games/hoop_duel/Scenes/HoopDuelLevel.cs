/*
 * Builds the whole court as scene objects from one HoopDuelData_ZO. Build sets up the stage first,
 * because the game manager takes its fade and the labels hang on its content, then the court, the
 * two managers with their fathers, the ball and the score. The hoops come last, since each one
 * binds its trigger to the score manager. The helpers keep nothing in static fields, so what a
 * level looks like depends on the data passed in.
 */
using Game.Framework.SceneKit;
using Game.Games.HoopDuel.Ball;
using Game.Games.HoopDuel.Duel;
using static Game.Games.HoopDuel.Scenes.HoopDuelData_ZO;

namespace Game.Games.HoopDuel.Scenes;

/// <summary>The court: floor, walls and ceiling, the two fathers with their children, the ball, the hoops bound to the score, and the score text.</summary>
public static class HoopDuelLevel
{
    /// <summary>
    /// Play stays in the x-y plane: with depth and rotation locked, a ball struck off-centre can't
    /// drift towards the camera or start to spin.
    /// </summary>
    private const RigidbodyConstraints InThePlane = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;

    /// <summary>
    /// The sections and the hoop list must not be null here, which Load and Parse see to; null
    /// vectors and colours inside them take the fallback given at each call.
    /// </summary>
    public static void Build(HoopDuelData_ZO data)
    {
        var stage = LevelStage.Build(StageLook.Default with
        {
            Background = Colour(data.background, new Color(0.11f, 0.16f, 0.23f)),
            CameraPosition = Vec3(data.camera.position, new Vector3(0f, 5.6f, -19f)),
            FieldOfView = data.camera.fieldOfView,
        });
        new GameObject("GameManager").AddComponent<GameManager_ZO>().levelFadeTransition = stage.Fade;

        Court(data.court);
        var player = new GameObject("PlayerManager").AddComponent<PlayerManager_ZO>();
        player.dad = Dad("PlayerDad", data.player, data);
        var enemy = new GameObject("EnemyManager").AddComponent<EnemyManager_ZO>();
        enemy.dad = Dad("EnemyDad", data.enemy, data);
        enemy.throwPercentage = data.enemy.throwPercentage;
        BallAt(data.ball);

        var score = new GameObject("ScoreManager").AddComponent<ScoreManager_ZO>();
        score.targetScore = data.targetScore;
        var at = Vec2(data.scoreText.position, new Vector2(0f, 820f));
        score.scoreText = UiKit.Label("ScoreText", stage.Content, at, new Vector2(600f, 180f), "0:0", data.scoreText.size, Color.White);
        // The text reads the opponent's points first: each number gets its side's name and colour beside it.
        UiKit.Label("EnemyCaption", stage.Content, at + new Vector2(-250f, 0f), new Vector2(200f, 80f), "THEM", 44f, Colour(data.enemy.colour, Color.White));
        UiKit.Label("PlayerCaption", stage.Content, at + new Vector2(250f, 0f), new Vector2(200f, 80f), "YOU", 44f, Colour(data.player.colour, Color.White));
        foreach (var place in data.hoops)
        {
            Hoop(place, data.hoop, score);
        }
    }

    private static void Court(CourtLook court)
    {
        var root = new GameObject("Court");
        var wallColour = Colour(court.colour, new Color(0.25f, 0.33f, 0.42f));
        // With the built-in numbers, floor -3 and ceiling 14 give height 17 and middle 5.5. A half
        // width of 5.6 and walls of 0.6 give a width of 11.2 + 1.2 = 12.4, so floor and ceiling
        // reach over the walls and close the corners.
        var height = court.ceilingY - court.floorY;
        var middle = (court.ceilingY + court.floorY) / 2f;
        var width = (court.halfWidth * 2f) + (court.wall * 2f);
        // Each slab is pushed out by half its thickness so that its inner face, not its centre,
        // lies on the configured line: the floor's centre is at -3.3 and its top at -3.
        Solid("Floor", Colour(court.floorColour, new Color(0.79f, 0.54f, 0.29f)), root.Transform, new Vector3(0f, court.floorY - (court.wall / 2f), 0f), new Vector3(width, court.wall, 3f), court.bounciness);
        Solid("Ceiling", wallColour, root.Transform, new Vector3(0f, court.ceilingY + (court.wall / 2f), 0f), new Vector3(width, court.wall, 3f), court.bounciness);
        Solid("LeftWall", wallColour, root.Transform, new Vector3(-court.halfWidth - (court.wall / 2f), middle, 0f), new Vector3(court.wall, height, 3f), court.bounciness);
        Solid("RightWall", wallColour, root.Transform, new Vector3(court.halfWidth + (court.wall / 2f), middle, 0f), new Vector3(court.wall, height, 3f), court.bounciness);
        // Scenery only, so it gets no collider here. Its front face is at 1.6 - 0.05 = 1.55, just
        // behind the slabs, which are 3 deep and end at 1.5.
        MeshKit.Cube("BackWall", new Color(wallColour.R * 0.6f, wallColour.G * 0.6f, wallColour.B * 0.6f), root.Transform, new Vector3(0f, middle, 1.6f), new Vector3(width, height, 0.1f));
    }

    private static GameObject Solid(string name, Color colour, Transform parent, Vector3 position, Vector3 size, float bounciness)
    {
        var go = MeshKit.Cube(name, colour, parent, position, size);
        var box = go.AddComponent<BoxCollider>();
        box.Bounciness = bounciness;
        // The larger bounciness and the smaller friction of the two touching colliders count, so
        // the court's own bounciness is a lower limit and contact with it has no friction,
        // whatever the other collider is set to.
        box.BounceCombine = PhysicMaterialCombine.Maximum;
        box.Friction = 0f;
        box.FrictionCombine = PhysicMaterialCombine.Minimum;
        return go;
    }

    private static Dad_ZO Dad(string name, DadPlace place, HoopDuelData_ZO data)
    {
        var go = new GameObject(name);
        go.Transform.Position = Vec3(place.position, Vector3.Zero);
        var size = Vec3(data.dad.size, new Vector3(1.2f, 3.6f, 1f));
        var colour = Colour(place.colour, Color.White);
        var body = MeshKit.Cube("Body", colour, go.Transform, new Vector3(0f, data.dad.offsetY, 0f), size);
        body.AddComponent<BoxCollider>();
        // Half the body's height plus the head's radius sets the head on top of the body: -0.2 +
        // 1.8 + 0.45 = 2.05 above the father's origin, with the body ending at 1.6.
        MeshKit.Mesh(PrimitiveType.Sphere, "Head", new Material(colour, MaterialKind.Lit, "Head"), go.Transform, new Vector3(0f, data.dad.offsetY + (size.Y / 2f) + 0.45f, 0f), new Vector3(0.9f));
        var rigidbody = go.AddComponent<Rigidbody>();
        // Kinematic, so gravity and the ball's hits leave the father where he is.
        rigidbody.IsKinematic = true;
        var dad = go.AddComponent<Dad_ZO>();
        // The child is placed from the father's position, which therefore has to be set before
        // this call.
        dad.child = Child(name + "Child", place, data.child, go.Transform.Position);
        return dad;
    }

    private static Child_ZO Child(string name, DadPlace place, ChildLook look, Vector3 dadPosition)
    {
        // Created without a parent, so the child's motion is its own and its scale and position
        // are in world units.
        var go = MeshKit.Mesh(PrimitiveType.Sphere, name, new Material(Colour(place.childColour, Color.White), MaterialKind.Lit, name), null, dadPosition + new Vector3(place.offsetX, 0f, 0f), new Vector3(look.size));
        var collider = go.AddComponent<SphereCollider>();
        // The radius is local and grows with the object's scale: 0.5 at size 0.8 gives 0.4, the
        // edge of the drawn sphere.
        collider.Radius = 0.5f;
        // The child starts out held: with no collider and no gravity it neither meets the ball nor
        // falls.
        collider.Enabled = false;
        var rigidbody = go.AddComponent<Rigidbody>();
        rigidbody.Mass = look.mass;
        rigidbody.UseGravity = false;
        // Straight up and down only: a ball headed off-centre must not push the child aside.
        rigidbody.Constraints = InThePlane | RigidbodyConstraints.FreezePositionX;
        var child = go.AddComponent<Child_ZO>();
        child.offsetX = place.offsetX;
        return child;
    }

    private static void BallAt(BallLook look)
    {
        // The scale is the diameter, so the local collider radius of 0.5 comes out as the
        // configured one: 0.55 * 2 * 0.5 = 0.55.
        var go = MeshKit.Mesh(PrimitiveType.Sphere, "Ball", new Material(Colour(look.colour, new Color(0.96f, 0.65f, 0.14f)), MaterialKind.Lit, "Ball"), null, Vec3(look.start, new Vector3(0f, 8f, 0f)), new Vector3(look.radius * 2f));
        go.Tag = BallManager.BallTag;
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        collider.Bounciness = look.bounciness;
        collider.BounceCombine = PhysicMaterialCombine.Maximum;
        collider.Friction = 0f;
        collider.FrictionCombine = PhysicMaterialCombine.Minimum;
        var rigidbody = go.AddComponent<Rigidbody>();
        rigidbody.Mass = look.mass;
        rigidbody.Constraints = InThePlane;
        go.AddComponent<BallManager>();
    }

    private static void Hoop(HoopPlace place, HoopLook look, ScoreManager_ZO score)
    {
        var go = new GameObject(place.name);
        go.Transform.Position = Vec3(place.position, Vector3.Zero);
        var colour = Colour(place.colour, Color.White);
        // The gap between the rims: 2.2 - 0.5 = 1.7 with the built-in look, which lets through a
        // ball 1.1 across. A wider rim or a larger ball eats into that margin.
        var opening = look.width - (look.rim * 2f);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(opening, 0.3f, look.depth);
        foreach (var side in new[] { -1f, 1f })
        {
            // Centres at 0.975 either side put the outer faces at 1.1, half the hoop's width, and
            // the inner ones at 0.85, where the trigger ends.
            var rim = MeshKit.Cube(side < 0f ? "RimLeft" : "RimRight", colour, go.Transform, new Vector3(side * (look.width - look.rim) / 2f, 0f, 0f), new Vector3(look.rim, look.rim, look.depth));
            rim.AddComponent<BoxCollider>();
        }

        MeshKit.Cube("Ring", colour, go.Transform, Vector3.Zero, new Vector3(opening, 0.08f, look.depth), MaterialKind.Unlit);
        MeshKit.Cube("Net", new Color(1f, 1f, 1f, 0.35f), go.Transform, new Vector3(0f, -0.45f, 0f), new Vector3(opening * 0.8f, 0.8f, look.depth * 0.8f), MaterialKind.Transparent);
        var burst = MeshKit.Burst("Score", go.Transform, Vector3.Zero, 40, 0.8f, 5f, 0.18f, colour);
        var hoop = go.AddComponent<Hoop_ZO>();
        hoop.scored = burst;
        if (place.scoresFor == HoopDuelData_ZO.Enemy)
        {
            // The score manager travels as the listener's argument, so the static lambda needs no
            // captured variable.
            hoop.whenBallCollidesWithTrigger.AddListener(score, static s => s.AddToEnemyScore());
        }
        else
        {
            hoop.whenBallCollidesWithTrigger.AddListener(score, static s => s.AddToPlayerScore());
        }
    }
}
