using Engine;
using Engine.Input;

namespace Game.Framework;

/// <summary>
/// Base of nearly every game behaviour: the engine's life cycle under the game's own hook names, plus sounds by id.
/// Subclasses override the On* hooks (calling base first), never the engine's.
/// </summary>
public abstract class BaseObject : Behaviour
{
    /// <summary>Set just before <see cref="OnStart"/>; the first enabling comes before it, so OnEnabled can tell.</summary>
    [NonSerialized] public bool isStarted;

    protected sealed override void Awake() => OnAwake();
    protected sealed override void OnEnable() => OnEnabled();

    protected sealed override void Start()
    {
        isStarted = true;
        OnStart();
    }

    protected sealed override void OnDisable() => OnDisabled();
    protected sealed override void OnDestroy() => OnDestroyed();

    protected virtual void OnAwake() { }
    protected virtual void OnStart() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    /// <summary>Debug shapes for every object (editor tools only).</summary>
    public virtual void DrawGizmosHandle() { }

    /// <summary>Debug shapes for the selected object (editor tools only).</summary>
    public virtual void DrawGizmosSelectedHandle() { }

    /// <summary>Whether <see cref="PlayAudio(AudioId)"/> may play without being forced.</summary>
    public virtual bool CanPlayAudio => true;

    public void PlayAudio(AudioId id) => PlayAudio(id, false);

    /// <summary>Plays a sound by id; <paramref name="strong"/> plays it even when <see cref="CanPlayAudio"/> says no.</summary>
    public void PlayAudio(AudioId id, bool strong)
    {
        if (id == AudioId.None) return;
        if (CanPlayAudio || strong) AudioSystem.PlayAudioWith(id);
    }

    /// <summary>Whether the button of that name (a key name such as "Space" or "F1") went down this frame.</summary>
    public static bool KeyIsTouched(string buttonName) => Enum.TryParse(buttonName, true, out Key key) && Keyboard.Pressed(key);

    public static bool KeyIsTouched(Key key) => Keyboard.Pressed(key);

    /// <summary>Any key of the list went down this frame; the scan stops at the first hit.</summary>
    public static bool KeyIsTouched(IReadOnlyList<Key> keys)
    {
        for (int i = 0; i < keys.Count; i++)
            if (Keyboard.Pressed(keys[i])) return true;
        return false;
    }

    /// <summary>The named axis as -1, 0 or 1 ("Horizontal", "Vertical").</summary>
    public static float GetAxisRaw(string axisName) => Axes.Raw(axisName);

    /// <summary>Stops a routine this object runs; an empty handle is ignored.</summary>
    public void MyStopRoutine(Routine? routine)
    {
        if (routine is not null) StopRoutine(routine);
    }
}
