/*
 * Walks an enemy toward lower z until Dead stops it and shrinks it away. EnemyManager_XG switches
 * its outline as the turret's colour changes, and Bullet_XG calls Dead.
 */
using Game.Games.ColourSlider.Kit;

namespace Game.Games.ColourSlider.Turret;

/// <summary>One walking enemy: its colour, its speed toward the turret, its outline while it matches, and its death.</summary>
public sealed class Enemy_XG : ScriptComponent
{
    public const string EnemyTag = "Enemy";
    public const float DeathTime = 0.2f;

    public Color32 enemyColor;
    public MeshRenderer? mesh;
    public float speed = 1f;
    public bool isDead;
    public Outline? outline;

    public void Init() => speed = EngineRandom.Range(1f, 2f);

    public void SetColor(Color32 colour)
    {
        enemyColor = colour;
        mesh!.Material.Color = colour.ToColor();
    }

    public void NowTarget() => outline!.Enabled = true;

    public void NowNotATarget() => outline!.Enabled = false;

    public bool CheckIfColorMatches(Color32 colour) => ColorChecker_XG.CheckIfColorsAreClose(colour, enemyColor);

    public bool CheckIfIsDead() => isDead;

    public void Dead()
    {
        // A second hit must not start the shrinking again.
        if (isDead)
        {
            return;
        }

        isDead = true;
        Transform.ScaleTo(Vector3.Zero, DeathTime);
        // The manager's search skips dead enemies, so an outline left on here would stay on.
        outline!.Enabled = false;
    }

    protected override void Update()
    {
        if (!isDead)
        {
            var p = Transform.Position;
            Transform.Position = p with { Z = p.Z - (speed * Time.DeltaTime) };
        }
    }
}
