namespace Engine.Input;

/// <summary>Base of the on-screen controls that feed the touch device while they are enabled.</summary>
public abstract class TouchControl : Behaviour
{
    protected internal override void OnEnable() => TouchControls.Register(this);

    protected internal override void OnDisable()
    {
        TouchControls.Unregister(this);
        Release();
    }

    /// <summary>Lets go of the control (it was switched off or lost its finger).</summary>
    internal abstract void Release();
}
