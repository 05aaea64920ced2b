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
        OnEnabledInternal();
    }

    internal void CallDisable()
    {
        if (!EnabledCalled)
        {
            return;
        }

        EnabledCalled = false;
        OnDisabledInternal();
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
