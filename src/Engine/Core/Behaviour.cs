namespace Engine.Core;

/// <summary>A component with an enable flag and enable/disable steps.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>True between an enable step and the matching disable step.</summary>
    internal bool EnabledCalled { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            ScriptStateChanged();
            if (IsDestroyed || !Awakened || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                CallEnable();
            }
            else
            {
                CallDisable();
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && EnabledCalled && !IsDestroyed;

    internal override void InternalActivated()
    {
        if (enabled)
        {
            CallEnable();
        }
    }

    internal override void InternalDeactivated()
    {
        CallDisable();
    }

    internal void CallEnable()
    {
        if (EnabledCalled)
        {
            return;
        }

        EnabledCalled = true;
        ScriptStateChanged();
        OnEnabledInternal();
    }

    internal void CallDisable()
    {
        if (!EnabledCalled)
        {
            return;
        }

        EnabledCalled = false;
        ScriptStateChanged();
        OnDisabledInternal();
    }

    /// <summary>An object keeps which of its scripts hear contacts; a script turning on or off makes that stale.</summary>
    private void ScriptStateChanged()
    {
        if (IsScript && Owner is { } go)
        {
            go.ScriptStateVersion++;
        }
    }

    /// <summary>Engine-side enable work (registration with systems). Scripts use their OnEnable.</summary>
    internal virtual void OnEnabledInternal()
    {
        OnBehaviourEnabled();
    }

    internal virtual void OnDisabledInternal()
    {
        OnBehaviourDisabled();
    }

    /// <summary>Hook for engine components outside this assembly (physics, rendering) to register while enabled.</summary>
    protected virtual void OnBehaviourEnabled()
    {
    }

    protected virtual void OnBehaviourDisabled()
    {
    }
}
