/*
 * Gives tests one static list in which hooks from several entities appear in the order they ran;
 * it outlives each test, so users clear it first.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Writes each life-cycle hook it receives to a shared journal as "tag.Hook".</summary>
public class HookRecorder : Behaviour
{
    public static readonly List<string> Journal = new();
    /// <summary>
    /// Set this before adding the component, because Awake already writes it into the journal.
    /// </summary>
    public string tag = "";

    protected internal override void Awake() => Journal.Add(tag + ".Awake");
    protected internal override void OnEnable() => Journal.Add(tag + ".OnEnable");
    protected internal override void Start() => Journal.Add(tag + ".Start");
    protected internal override void Update() => Journal.Add(tag + ".Update");
    protected internal override void FixedUpdate() => Journal.Add(tag + ".FixedUpdate");
    protected internal override void OnDisable() => Journal.Add(tag + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Add(tag + ".OnDestroy");
}
