/*
 * Reads the designer data and brings it within the bounds the scene builders rely on. Load and
 * Parse differ in their source alone: both pass the result through Checked, which fills in missing
 * sections, repairs the field and ground, and sends both courses through its own overload. Repairs
 * are made on the loaded object itself, and related values are replaced as a group so that they
 * still fit one another.
 */
using Game.Framework.SceneKit;

namespace Game.Games.Scythe.Scenes;

/// <summary>
/// The scythe game's designer data from "scythe/scythe.json": the looks, the ground picture, the
/// field and the two runner courses. A missing or unreadable file, or a value out of bounds, is
/// logged and the built-in value is used.
/// </summary>
public sealed class ScytheData_XA
{
    public const string AssetPath = "scythe/scythe.json";
    public const float MaxFieldWidth = 40f;
    public const float MaxFieldLength = 500f;
    public const int MaxCourseRows = 2000;

    public LooksData_XA looks = new();
    public GroundData_XA ground = new();
    public FieldData_XA field = new();
    public CourseData_XA slideCourse = new();
    public CourseData_XA tapCourse = new();

    public static ScytheData_XA Load() => Checked(DesignerData.Read<ScytheData_XA>(AssetPath, "scythe data"));

    public static ScytheData_XA Parse(string json) => Checked(DesignerData.Parse<ScytheData_XA>(json, "scythe data"));

    private static ScytheData_XA Checked(ScytheData_XA? data)
    {
        data ??= new ScytheData_XA();
        // The field initialisers do not cover an explicit null in the data, so the sections are
        // filled in before anything reads them.
        data.looks ??= new LooksData_XA();
        data.ground ??= new GroundData_XA();
        data.field ??= new FieldData_XA();
        data.slideCourse = Checked(data.slideCourse, "slide course");
        data.tapCourse = Checked(data.tapCourse, "tap course");
        var field = data.field;
        // Written as negated range tests so that NaN, which fails every comparison, is caught too.
        // One bad side resets both.
        if (!(field.width >= 1f && field.width <= MaxFieldWidth) || !(field.length >= 1f && field.length <= MaxFieldLength))
        {
            Log.Warning($"Scythe field of {field.width} x {field.length} is outside 1 … {MaxFieldWidth} x 1 … {MaxFieldLength}; the built-in 10 x 50 is used");
            field.width = 10f;
            field.length = 50f;
        }

        // Only the lists are made usable here; the places in them are checked by
        // FieldScene_XA.OnField.
        field.berries ??= [];
        field.spikes ??= [];
        var ground = data.ground;
        // A plane is 10 units long, so the rows must equal ten times the pixels per unit, cut to a
        // whole number: 51.2 gives 512. This keeps the picture's scale the same along the field as
        // across it.
        if (ground.rows != (int)(ground.pixelsPerUnit * 10f) || ground.rows < 16 || ground.rows > 2048)
        {
            Log.Warning($"Scythe ground picture of {ground.rows} rows does not match {ground.pixelsPerUnit} pixels per unit over 10 units; the built-in 512 rows are used");
            // Rows and pixels per unit both return to their defaults, as they must agree; the seed
            // and stripes are kept.
            data.ground = new GroundData_XA { seed = ground.seed, stripeRows = ground.stripeRows };
        }

        return data;
    }

    private static CourseData_XA Checked(CourseData_XA? course, string what)
    {
        if (course is null)
        {
            Log.Warning("Scythe data has no " + what);
            // A course without rows, so nothing is laid out from it.
            return new CourseData_XA();
        }

        course.columns ??= [];
        course.rows ??= [];
        if (course.rows.Length > MaxCourseRows)
        {
            Log.Warning($"Scythe {what} has {course.rows.Length} rows; the first {MaxCourseRows} are used");
            course.rows = course.rows[..MaxCourseRows];
        }

        // Speed and spacing must be above zero, while the start may be any finite z, even
        // negative. One bad value resets all three, but the rows and columns stay.
        if (!(course.forwardSpeed > 0f && course.forwardSpeed <= 100f) || !(course.rowSpacing > 0f && course.rowSpacing <= 10f) || !float.IsFinite(course.startZ))
        {
            Log.Warning($"Scythe {what}: speed, row spacing or start out of bounds; the built-in ones are used");
            var defaults = new CourseData_XA();
            course.forwardSpeed = defaults.forwardSpeed;
            course.rowSpacing = defaults.rowSpacing;
            course.startZ = defaults.startZ;
        }

        return course;
    }
}
