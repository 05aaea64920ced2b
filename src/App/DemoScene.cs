/*
 * Builds a showcase scene in code: lit shapes, world text, a line, fill materials, a trail,
 * particles, a sprite and a UI panel. Catalog registers Build under the name "Demo"; Build places
 * the world objects through the Shape and Label helpers and finishes with UiPanel. Afterwards two
 * scripts keep it moving: DemoSpinner turns or orbits the shapes, and DemoFill drives the fill
 * level of the two materials handed to it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace App;

/// <summary>A small scene that shows the engine's drawing until the games are registered.</summary>
internal static class DemoScene
{
    public static SceneCatalog Catalog() => new SceneCatalog().Add("Demo", Build);

    private static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        var camera = cam.AddComponent<Engine.Rendering.Camera>();
        camera.BackgroundColor = new Color(0.12f, 0.16f, 0.24f);
        camera.FieldOfView = 60f;
        cam.Transform.Position = new Vector3(0f, 2.2f, -10f);
        // Must follow the position, because the direction is worked out from where the camera
        // stands. The camera looks towards positive z, so a smaller z in this scene means nearer
        // to the viewer.
        cam.Transform.LookAt(new Vector3(0f, 1.2f, 0f));

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.85f;
        sun.Transform.EulerAngles = new Vector3(45f, 30f, 0f);
        // Ambient light is a static setting rather than part of an object, so it is not tied to
        // the sun or the camera.
        RenderSettings.AmbientLight = new Color(0.35f, 0.36f, 0.42f);

        var ground = Primitives.Create(PrimitiveType.Plane, new Material(new Color(0.32f, 0.36f, 0.4f)), "Ground");
        ground.Transform.Position = new Vector3(0f, 0f, 2f);
        ground.Transform.LocalScale = new Vector3(0.9f, 1f, 0.9f);

        var cube = Shape(PrimitiveType.Cube, new Color(0.95f, 0.45f, 0.2f), new Vector3(-2.1f, 2.4f, 0f), Vector3.One * 1.3f, new Vector3(20f, 40f, 0f));
        var sphere = Shape(PrimitiveType.Sphere, new Color(0.25f, 0.55f, 0.95f), new Vector3(0f, 2.4f, 0f), Vector3.One * 1.5f, new Vector3(0f, 25f, 0f));
        var outline = sphere.AddComponent<Outline>();
        outline.OutlineColor = new Color(1f, 0.9f, 0.2f);
        outline.OutlineWidth = 4f;
        Shape(PrimitiveType.Cylinder, new Color(0.35f, 0.8f, 0.4f), new Vector3(2.1f, 2.4f, 0f), new Vector3(1f, 0.7f, 1f), new Vector3(-15f, 60f, 0f));

        Label("Engine demo", new Vector3(0f, 4.6f, 0f), 0.7f, Color.White);
        // The captions sit at z -0.5, a little nearer to the camera than the centres of the shapes
        // they name.
        Label("cube", new Vector3(-2.1f, 1.2f, -0.5f), 0.35f, new Color(1f, 0.85f, 0.7f));
        Label("sphere", new Vector3(0f, 1.2f, -0.5f), 0.35f, new Color(0.75f, 0.85f, 1f));
        Label("<color=#7CFC00>cyl</color>inder", new Vector3(2.1f, 1.2f, -0.5f), 0.35f, new Color(0.8f, 1f, 0.8f));

        var line = new GameObject("Line").AddComponent<LineRenderer>();
        var points = new Vector3[24];
        for (var i = 0; i < points.Length; i++)
        {
            // Dividing by the count less one puts the ends exactly on -3 and 3: point 0 gives -3,
            // point 23 gives -3 + 6 = 3.
            var x = -3f + (6f * i / (points.Length - 1));
            // The height swings between 0.4 and 0.8, for nearly two full waves along the line.
            points[i] = new Vector3(x, 0.6f + (MathF.Sin(x * 2f) * 0.2f), -1f);
        }

        line.SetPositions(points);
        line.Width = 0.08f;
        line.StartColor = new Color(1f, 0.85f, 0.2f);
        line.EndColor = new Color(1f, 0.3f, 0.6f);

        var radial = Primitives.Create(PrimitiveType.Quad, new Material(new Color(0.95f, 0.3f, 0.55f), MaterialKind.RadialFill, "Timer"), "Radial fill");
        radial.Transform.Position = new Vector3(-1.6f, -0.6f, -1.5f);
        radial.Transform.LocalScale = Vector3.One * 1.2f;
        var timer = radial.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // White at a quarter opacity, set apart from the pink given to the constructor, which is a
        // separate colour of this material.
        timer.SetColor(Material.BaseColorProperty, new Color(1f, 1f, 1f, 0.25f));
        timer.MainTexture = RingTexture(64);
        var bar = Primitives.Create(PrimitiveType.Quad, new Material(new Color(0.3f, 0.9f, 0.6f), MaterialKind.BarFill, "Bar"), "Bar fill");
        bar.Transform.Position = new Vector3(1f, -0.6f, -1.5f);
        bar.Transform.LocalScale = new Vector3(2.4f, 0.35f, 1f);
        bar.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(Material.BaseColorProperty, new Color(0.1f, 0.1f, 0.1f, 0.6f));
        var filler = new GameObject("Fill driver").AddComponent<DemoFill>();
        // Hands over the materials read from the two renderers, so the driver changes what they
        // draw with. Until this assignment its list is empty and an update would touch nothing.
        filler.Materials = [radial.GetComponent<MeshRenderer>()!.SharedMaterial!, bar.GetComponent<MeshRenderer>()!.SharedMaterial!];

        var orbiter = Shape(PrimitiveType.Sphere, new Color(1f, 1f, 1f), new Vector3(0f, 2.4f, -1.4f), Vector3.One * 0.25f, Vector3.Zero);
        // Shape has already added the spinner, which is why the lookup can be taken as non-null.
        // Setting Orbit switches it from turning in place to circling this point, and Spin is then
        // ignored.
        orbiter.GetComponent<DemoSpinner>()!.Orbit = new Vector3(0f, 2.4f, 0f);
        var trail = orbiter.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 0.18f;
        trail.StartColor = new Color(0.7f, 0.9f, 1f, 0.9f);
        // Zero alpha lets the tail fade out instead of ending in a hard edge.
        trail.EndColor = new Color(0.4f, 0.6f, 1f, 0f);

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(-0.2f, -0.9f, -2f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 0.8f;
        ps.BurstCount = 12;
        ps.EmissionRate = 30f;
        ps.SpreadAngle = 25f;
        ps.StartSpeed = 3.5f;
        ps.GravityModifier = 0.6f;
        ps.StartLifetime = 1.1f;
        ps.StartSize = 0.18f;
        ps.EndSizeMultiplier = 0.3f;
        ps.StartColor = new Color(1f, 0.8f, 0.3f);
        ps.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        ps.PlayOnAwake = true;

        var star = new GameObject("Star").AddComponent<SpriteRenderer>();
        star.Sprite = new Sprite(null) { Shape = SpriteShape.Star };
        star.Color = new Color(1f, 0.85f, 0.2f);
        star.Transform.Position = new Vector3(2.5f, 4.3f, 0f);
        star.Transform.LocalScale = Vector3.One * 0.8f;
        UiPanel();
    }

    /// <summary>The bottom third: a panel with a radial timer, a button, a slider and a label with an inline sprite.</summary>
    private static void UiPanel()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var panel = RectTransform.Create("Panel", canvas.Transform);
        panel.AnchorMin = new Vector2(0.05f, 0.03f);
        panel.AnchorMax = new Vector2(0.95f, 0.3f);
        // With the anchors apart, the panel takes its size from the canvas, 90% of the width and
        // 27% of the height; a zero SizeDelta adds nothing to that.
        panel.SizeDelta = Vector2.Zero;
        var bg = panel.GameObject.AddComponent<Image>();
        bg.Sprite = new Sprite(null) { Shape = SpriteShape.RoundedRectangle };
        bg.Color = new Color(0.08f, 0.1f, 0.16f, 0.85f);

        var timer = RectTransform.Create("Timer", panel.Transform);
        // Both anchors on one point pin the timer there, so SizeDelta is its whole size. The
        // button and the slider are placed the same way.
        timer.AnchorMin = timer.AnchorMax = new Vector2(0.15f, 0.5f);
        timer.SizeDelta = new Vector2(260f, 260f);
        var fill = timer.GameObject.AddComponent<Image>();
        fill.Color = new Color(0.3f, 0.85f, 0.45f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        // Seven tenths of a full turn, or 252 degrees.
        fill.FillAmount = 0.7f;
        fill.Sprite = new Sprite(null) { Shape = SpriteShape.Circle };

        var button = RectTransform.Create("Button", panel.Transform);
        button.AnchorMin = button.AnchorMax = new Vector2(0.62f, 0.72f);
        button.SizeDelta = new Vector2(520f, 150f);
        var face = button.GameObject.AddComponent<Image>();
        face.Sprite = new Sprite(null) { Shape = SpriteShape.RoundedRectangle };
        face.Color = new Color(0.95f, 0.6f, 0.15f);
        var press = button.GameObject.AddComponent<Button>();
        press.TargetGraphic = face;
        press.OnClick.AddListener(() => Log.Info("Demo button pressed"));
        var label = RectTransform.Create("Label", button.Transform);
        label.Stretch();
        var text = label.GameObject.AddComponent<Text>();
        text.Content = "Buy <sprite=0> 100$";
        // Becomes entry 0 of the sheet, the index that the sprite tag in the text refers to.
        text.SpriteSheet.Add(new Sprite(null) { Shape = SpriteShape.Coin });
        text.FontSize = 64f;
        text.Alignment = Engine.UI.TextAnchor.MiddleCenter;
        text.Color = Color.White;
        // The label is stretched over the whole button, so it is left out of pointer hits and the
        // button's face receives them.
        text.RaycastTarget = false;

        var sliderRect = RectTransform.Create("Slider", panel.Transform);
        sliderRect.AnchorMin = sliderRect.AnchorMax = new Vector2(0.62f, 0.28f);
        sliderRect.SizeDelta = new Vector2(520f, 50f);
        var track = sliderRect.GameObject.AddComponent<Image>();
        track.Color = new Color(0.25f, 0.28f, 0.36f);
        var fillRect = RectTransform.Create("Fill", sliderRect.Transform);
        fillRect.Stretch();
        var bar = fillRect.GameObject.AddComponent<Image>();
        bar.Color = new Color(0.35f, 0.6f, 1f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // The bar covers the track, so pointer hits are left to the track, on the object that
        // holds the Slider.
        bar.RaycastTarget = false;
        var slider = sliderRect.GameObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.Value = 0.6f;
    }

    /// <summary>
    /// Creates a shape with its own material, a fixed starting tilt and a DemoSpinner. The spin is
    /// a rate per second, as the spinner scales it by the frame time. The object is returned so
    /// that the caller can add further components.
    /// </summary>
    private static GameObject Shape(PrimitiveType type, Color colour, Vector3 position, Vector3 scale, Vector3 spin)
    {
        var go = Primitives.Create(type, new Material(colour), type.ToString());
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.Transform.EulerAngles = new Vector3(-20f, 30f, 0f);
        go.AddComponent<DemoSpinner>().Spin = spin;
        return go;
    }

    /// <summary>A white ring drawn pixel by pixel: the fill material shows its pie through it.</summary>
    private static Texture2D RingTexture(int size)
    {
        var t = new Texture2D(size, size, "Ring");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the pixel's centre to the middle of the texture, scaled so that 1
                // is the middle of an edge; corners reach about 1.4 and end up transparent.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                // Multiplies an outer and an inner ramp, each one pixel wide, to give smooth edges
                // at radius 1 and 0.55. At size 64, a distance of 0.8 gives 6.4 and 8, both
                // clamped to 1, so it is opaque; 0.99 gives 0.32 on the outer ramp, an alpha of
                // 81; 0.5 is negative on the inner one and gives 0.
                var a = Mathx.Clamp01((1f - d) * size / 2f) * Mathx.Clamp01((d - 0.55f) * size / 2f);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f)));
            }
        }

        // Called once after the loops, so that all the pixels are handed over together.
        t.Apply();
        return t;
    }

    private static void Label(string text, Vector3 position, float size, Color colour)
    {
        var go = new GameObject("Label " + text);
        go.Transform.Position = position;
        var tm = go.AddComponent<TextMesh>();
        tm.Text = text;
        tm.CharacterSize = size;
        tm.Color = colour;
    }

    private sealed class DemoSpinner : ScriptComponent
    {
        public Vector3 Spin { get; set; }

        /// <summary>
        /// Null means turn in place by Spin; a value is the centre to circle instead.
        /// </summary>
        public Vector3? Orbit { get; set; }

        protected override void Update()
        {
            if (Orbit is { } centre)
            {
                // The angle comes from the total time rather than from added steps, so the path
                // does not drift with the frame rate. One lap takes 2π / 2.5, about 2.5 seconds.
                var a = Time.TimeSinceStart * 2.5f;
                // Starts on the camera's side of the centre, at z -1.3. The doubled angle makes
                // the height rise and fall twice per lap.
                Transform.Position = centre + new Vector3(MathF.Sin(a) * 1.3f, MathF.Sin(a * 2f) * 0.3f, -MathF.Cos(a) * 1.3f);
            }
            else
            {
                Transform.Rotate(Spin * Time.DeltaTime, relativeToSelf: false);
            }
        }
    }

    private sealed class DemoFill : ScriptComponent
    {
        public Material[] Materials { get; set; } = [];

        protected override void Update()
        {
            // A sawtooth that climbs from 0.15 to just below 1 in 2.5 seconds and then drops back.
            // After 1 second the remainder is 0.4, which gives 0.49.
            var f = 0.15f + (0.85f * ((Time.TimeSinceStart * 0.4f) % 1f));
            // Logs on one frame in 60 to keep the output short, while the materials are updated on
            // each frame.
            if (Time.FrameCount % 60 == 0)
            {
                Log.Info($"Demo frame {Time.FrameCount}: fill {f:0.00}");
            }

            foreach (var m in Materials)
            {
                m.SetFloat(Material.FillAmountProperty, f);
            }
        }
    }
}
