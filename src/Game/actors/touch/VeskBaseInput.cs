/*
 * Decides whether a finger position hits the target object, and ties a subclass's input
 * subscriptions to the enabled state. OnAwake settles the target; after that each enable calls
 * InitEvents and each disable calls CleanEvents, both empty here, so a subclass must override them
 * as a pair. CheckPick is the gate for handlers: it first refuses positions over the interface,
 * then searches the picked objects for the target, with is2D choosing between 2D and 3D picking.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// Base of a scene object that reacts to fingers (or the mouse) on its own target object only; a finger on
/// the interface never reaches it.
/// </summary>
public class VeskBaseInput : BaseObject
{
    public bool is2D = true;
    public Entity? target;

    protected override void OnAwake()
    {
        base.OnAwake();
        // A target assigned beforehand is kept; otherwise the object listens for itself.
        if (!target) target = Entity;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        InitEvents();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CleanEvents();
    }

    public virtual bool CheckPick(Vector2 fingerPos)
    {
        // This only logs; IsPick then refuses each pick, so the result is still false.
        if (!target) Log.Error("[Error]:target cannot be null");
        if (FingerIsUILayer(fingerPos)) return false;
        foreach (var pick in GetPicksByFinger(fingerPos))
            if (IsPick(pick)) return true;
        return false;
    }

    public virtual bool IsPick(Entity? pick) => target && pick == target;

    public virtual void InitEvents() { }
    public virtual void CleanEvents() { }

    public bool FingerIsUILayer(Vector2 fingerPos)
    {
        var ui = UiCamera.Current;
        if (!ui) return false;
        int layer = LayerMask.NameToLayer(VeskTool.UILayerName);
        // An unknown layer name gives a negative index, which must not reach the shift. Layer 5
        // becomes mask 32.
        return layer >= 0 && VeskTool.PickObject(fingerPos, ui.Entity.GetComponent<Camera>(), 1 << layer);
    }

    public bool FingerIsLayer(Vector2 fingerPos, Camera? camera, string layerName)
    {
        int layer = LayerMask.NameToLayer(layerName);
        if (layer < 0) return false;
        var hit = is2D ? VeskTool.PickObject2D(fingerPos, camera, 1 << layer) : VeskTool.PickObject(fingerPos, camera, 1 << layer);
        return hit;
    }

    public bool FingerIsLayer(Vector2 fingerPos, string layerName) => FingerIsLayer(fingerPos, Camera.Main, layerName);

    public List<Entity> GetPicksByFinger(Vector2 fingerPos) =>
        is2D ? VeskTool.PickObjects2D(fingerPos) : VeskTool.PickObjects(fingerPos);

    public Entity? GetPickByFinger(Vector2 fingerPos)
    {
        var list = GetPicksByFinger(fingerPos);
        return list.Count > 0 ? list[0] : null;
    }

    public Vector3 GetWorldPos(Vector2 fingerPos) => VeskTool.GetWorldPos(fingerPos);
}
