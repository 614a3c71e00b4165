namespace Engine;

/// <summary>Which per-frame hooks a behaviour type overrides.</summary>
[Flags]
internal enum PhaseMask
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGui = 8,
    Visibility = 16,
    Focus = 32,
    TriggerContacts = 64,
    CollisionContacts = 128,
    // the stay hooks apart: they run for every touching pair on every step, so pairs nobody listens to skip them
    TriggerStay = 256,
    CollisionStay = 512,
    Contacts = TriggerContacts | CollisionContacts | TriggerStay | CollisionStay,
}
