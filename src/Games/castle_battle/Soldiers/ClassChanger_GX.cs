namespace Game.Games.CastleBattle.Soldiers;

/// <summary>A class changer block: the soldier crossing it takes its class.</summary>
public sealed class ClassChanger_GX : ScriptComponent
{
    public Class_GX soldierClass;

    public Class_GX GetClass() => soldierClass;
}
