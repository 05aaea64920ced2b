namespace Game.Games.NumberDuel.Duel;

/// <summary>Keeps each shadow on the character it belongs to, frame by frame.</summary>
public sealed class ShadowCharacterModelAnimation_LK : ScriptComponent
{
    public List<ObjectAndTarget> objectsAndTargets = [];

    protected override void Update()
    {
        for (var i = 0; i < objectsAndTargets.Count; i++)
        {
            var pair = objectsAndTargets[i];
            if (pair.obj is not null && pair.target is not null)
            {
                pair.obj.Transform.Position = pair.target.Position;
            }
        }
    }
}
