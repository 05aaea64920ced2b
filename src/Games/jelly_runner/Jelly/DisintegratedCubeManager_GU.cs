/*
 * Prepares a grid of shard cubes between two corner transforms and reveals it when the wall
 * breaks. SpawnCubes has to come first, as it fills the two parallel lists the other methods walk;
 * Jelly_GU then hides and colours the shards, and calls ActivateCubes at the break.
 */
namespace Game.Games.JellyRunner.Jelly;

/// <summary>A wall's shards: one cube per half-unit cell of its footprint, hidden until the wall breaks.</summary>
public sealed class DisintegratedCubeManager_GU : ScriptComponent
{
    public Transform? startPosition;
    public Transform? endPosition;
    public Prefab? disintegratedCubePrefab;
    public List<GameObject> cubeObjects = new();
    public List<SingleDisintegratedCube_GU> cubes = new();
    public float cubeLength = 0.5f;
    public float y = 0.2f;

    /// <summary>Columns along x and rows along z from the start corner; a footprint reversed on either axis has none.</summary>
    public void SpawnCubes()
    {
        // New lists replace the old, so later calls reach only the cubes spawned here.
        cubeObjects = new List<GameObject>();
        cubes = new List<SingleDisintegratedCube_GU>();
        var start = startPosition!.Position;
        var end = endPosition!.Position;
        // The cast drops a part cell: a width of 3.2 gives 6 columns and leaves 0.2 bare.
        var columns = (int)((end.X - start.X) / cubeLength);
        var rows = (int)((end.Z - start.Z) / cubeLength);
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                // Half a cell is added because this is the cube's centre: the first sits 0.25 in
                // from the corner.
                var at = new Vector3(start.X + (cubeLength * i) + (cubeLength / 2f), y, start.Z + (cubeLength * j) + (cubeLength / 2f));
                var go = GameObject.Instantiate(disintegratedCubePrefab!, at, Quaternion.Identity);
                cubeObjects.Add(go);
                cubes.Add(go.GetComponent<SingleDisintegratedCube_GU>()!);
            }
        }
    }

    public void DeactivateCubes()
    {
        foreach (var cube in cubeObjects)
        {
            cube.SetActive(false);
        }
    }

    public void ColorCubes(Color32 colour)
    {
        foreach (var cube in cubes)
        {
            cube.SetColor(colour);
        }
    }

    public void ActivateCubes()
    {
        foreach (var cube in cubes)
        {
            // Shown before its timer starts, since ShrinkDown ignores an inactive shard.
            cube.GameObject.SetActive(true);
            cube.CallShrinkDown();
        }
    }
}
