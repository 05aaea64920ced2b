using System.Globalization;

namespace Game.Games.NumberDuel.Pieces;

/// <summary>
/// A number shown as one 3D model per character, centred on the object: a digit model per digit and
/// the "X" model for any other character. Sizes and colours follow the kind of number shown.
/// </summary>
public sealed class NumberMesh_LK : ScriptComponent
{
    /// <summary>The punched characters' box colliders.</summary>
    public static readonly Vector3 PunchedCharacterSize = new(0.37f, 0.2f, 0.6f);

    public Transform? meshRoot;
    public TextMesh? text;

    /// <summary>Entry d builds the model of the digit d.</summary>
    public List<Prefab> numberMeshPrefabs = [];
    public List<GameObject> currentNumberMeshObjects = [];
    public Prefab? xPrefab;
    public Color32 currentColor = new(255, 255, 255, 255);
    public float size = 1f;
    public float regularSize = 1f;
    public float multiplierSize = 0.6f;
    public float giantSize = 2.5f;
    public float animationTime = 0.2f;
    public float spacing = 0.5f;

    [NotCopied]
    private Tween scaler;

    [NotCopied]
    private readonly char[] digits = new char[12];

    public void SetValues(int value, Color32 colour)
    {
        size = regularSize;
        currentColor = colour;
        SetNumberText(Format(value, multiplier: false));
        SetColor(currentColor);
    }

    public void SetValuesAsMultiplier(int value)
    {
        size = multiplierSize;
        currentColor = SpecialNumberColors_LK.multiplierColor;
        SetMultiplierNumber(value);
        SetColor(currentColor);
    }

    public void SetMultiplierNumber(int value) => SetNumberText(Format(value, multiplier: true));

    public void SetValuesAsAMultipliedNumber(int value)
    {
        size = regularSize;
        currentColor = SpecialNumberColors_LK.multiplierColor;
        SetNumberText(Format(value, multiplier: false));
        SetColor(currentColor);
    }

    public void SetValuesAsGiant(int value, Color32 colour)
    {
        size = giantSize;
        currentColor = colour;
        SetNumberText(Format(value, multiplier: false));
        SetColor(currentColor);
    }

    public void SetNumberText(ReadOnlySpan<char> value)
    {
        text!.SetText(value);
        text.Enabled = false;
        DestroyOldNumbers();
        SpawnNewPieceObjects(value);
        SpaceAndPlaceNumber(currentNumberMeshObjects);
        ScaleNumberMeshSize(currentNumberMeshObjects);
    }

    public List<GameObject> SpawnNewPieceObjects(ReadOnlySpan<char> value)
    {
        foreach (var c in value)
        {
            var d = c - '0';
            var template = d >= 0 && d <= 9 && d < numberMeshPrefabs.Count ? numberMeshPrefabs[d] : xPrefab!;
            var go = template.Instantiate(Vector3.Zero, Quaternion.Identity);
            go.Transform.SetParent(meshRoot!, false);
            currentNumberMeshObjects.Add(go);
        }

        return currentNumberMeshObjects;
    }

    /// <summary>Steps of size x spacing, centred on the object: the middle character (odd count) or the middle gap (even) sits on it.</summary>
    public void SpaceAndPlaceNumber(List<GameObject> objects)
    {
        var n = objects.Count;
        var a = size * spacing;
        var first = n % 2 == 1 ? -(a * (n / 2)) : -((a * ((n / 2) - 1)) + (a / 2f));
        for (var i = 0; i < n; i++)
        {
            objects[i].Transform.LocalPosition = new Vector3(first + (a * i), 0f, 0f);
        }
    }

    public void ScaleNumberMeshSize(List<GameObject> objects)
    {
        foreach (var go in objects)
        {
            go.Transform.LocalScale = new Vector3(size);
        }
    }

    public void DestroyOldNumbers()
    {
        foreach (var go in currentNumberMeshObjects)
        {
            Destroy(go);
        }

        currentNumberMeshObjects.Clear();
    }

    /// <summary>The text and the material of every character's first renderer, which is the one material all its boxes share.</summary>
    public void SetColor(Color32 colour)
    {
        var c = colour.ToColor();
        text!.Color = c;
        foreach (var go in currentNumberMeshObjects)
        {
            if (go.GetComponentInChildren<Renderer>()?.SharedMaterial is { } material)
            {
                material.Color = c;
            }
        }
    }

    public void Disable() => SetColor(SpecialNumberColors_LK.disableColor);

    public void Enable() => SetColor(currentColor);

    public void SetCurrentColor() => Enable();

    public void ShrinkOff() => ScaleRoot(0f, animationTime);

    public void ScaleUpFromNothing()
    {
        scaler.Kill();
        meshRoot!.LocalScale = Vector3.Zero;
        ScaleRoot(1f, animationTime);
    }

    /// <summary>A quick swell and back from the resting size, whatever selection tween was running.</summary>
    public void Bob()
    {
        scaler.Kill();
        meshRoot!.LocalScale = Vector3.One;
        scaler = meshRoot.ScaleTo(1.2f, animationTime / 2f).SetLoops(2, LoopType.Yoyo);
    }

    public void ScaleUpMesh() => ScaleRoot(1.5f, animationTime);

    public void ScaleMeshBackDown() => ScaleRoot(1f, animationTime);

    /// <summary>Greys out, then every character falls apart on a body of its own.</summary>
    public void GetPunched()
    {
        Disable();
        foreach (var go in currentNumberMeshObjects)
        {
            var body = go.AddComponent<Rigidbody>();
            go.AddComponent<BoxCollider>().Size = PunchedCharacterSize;
            body.AddForce(new Vector3(EngineRandom.Range(-1, 1), -20f, -1f), ForceMode.Impulse);
        }
    }

    /// <summary>One scale tween on the root at a time: a new one replaces the running one.</summary>
    public void ScaleRoot(float to, float time)
    {
        scaler.Kill();
        scaler = meshRoot!.ScaleTo(to, time);
    }

    private ReadOnlySpan<char> Format(int value, bool multiplier)
    {
        var start = 0;
        if (multiplier)
        {
            digits[0] = 'X';
            start = 1;
        }

        value.TryFormat(digits.AsSpan(start), out var written, default, CultureInfo.InvariantCulture);
        return digits.AsSpan(0, start + written);
    }
}
