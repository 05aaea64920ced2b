namespace Game.Games.JellyRunner.Jelly;

/// <summary>A runner's growing trigger sphere: the shards it reaches shrink at once.</summary>
public sealed class ShockwaveSphere_GU : ScriptComponent
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == GameConfig_GU.SHARD && other.GetComponent<SingleDisintegratedCube_GU>() is { } cube)
        {
            cube.ShrinkDown();
        }
    }
}
