using Game.Framework.ColourLine;

namespace Game.Games.ColourSlider.Pop;

/// <summary>Makes the star hidden and, at set-up, drops it on top of the pile.</summary>
public sealed class StarSpawner_ZR : ScriptComponent
{
    public Prefab? starPrefab;
    [Game.Framework.SceneKit.AllowedUnset("made at the level's set-up")]
    public Star_ZR? star;
    public float zPos;

    public void SpawnStars()
    {
        star = GameObject.Instantiate(starPrefab!, new Vector3(0f, 1000f, 0f), Quaternion.Identity).GetComponent<Star_ZR>()!;
        star.Init();
    }

    public void Init() => SpawnStars();

    /// <summary>The star placed past the balls on a grid of unit spacing; no set-up uses it.</summary>
    public void SpawnStarsToScreen(float startX, int n, int perRow)
    {
        var place = LevelPositioning.GetPositionAtIndexBasedOnRow(n + 2, perRow);
        Release(new Vector3(place.X + startX, place.Y, zPos));
    }

    /// <summary>The star dropped at <paramref name="x"/> just above the pile's top, so it settles on the balls.</summary>
    public void PlaceOnPile(float x, float pileTop) => Release(new Vector3(x, pileTop, zPos));

    private void Release(Vector3 position)
    {
        star!.Transform.Position = position;
        star.ActivateRigidbody();
    }
}
