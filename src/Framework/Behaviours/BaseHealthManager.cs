namespace Game.Framework.Behaviours;

/// <summary>A counter of hit points (or lives, turns, cuts) with a one-shot death callback.</summary>
public class BaseHealthManager : ScriptComponent
{
    public float maxHp = 100f;
    public bool isAlive = true;
    public float hp;
    public WhenDead? whenDead;

    public void Init(WhenDead _whenDead)
    {
        whenDead = _whenDead;
        hp = maxHp;
    }

    public void SetHp(int _hp) => hp = _hp;

    public void ApplyDamage(float amount)
    {
        if (!isAlive)
        {
            return;
        }

        hp -= amount;
        CheckHp();
    }

    public void CheckHp()
    {
        if (hp <= 0f)
        {
            isAlive = false;
            whenDead?.Invoke();
        }
    }

    public void Dead()
    {
        isAlive = false;
        whenDead?.Invoke();
    }

    /// <summary>Alive again with full points, for objects that are reused (a second chest in a level).</summary>
    public void Revive(WhenDead _whenDead)
    {
        isAlive = true;
        Init(_whenDead);
    }
}
