namespace Engine.UI;

/// <summary>When a <see cref="PlaySound"/> plays.</summary>
public enum SoundTrigger { OnClick, OnHover, OnHoverOut, OnPress, OnRelease, OnSelect, OnEnable, OnDisable, Custom }
