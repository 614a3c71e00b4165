using Engine;

namespace Game.Levels;

/// <summary>Contacts of another object's colliders, relayed to the components of the object that cares.</summary>
public interface IObjectTrigger
{
    void OnObjTriggerEnter(Collider coll);
    void OnObjTriggerStay(Collider coll);
    void OnObjTriggerExit(Collider coll);
    void OnObjCollisionEnter(Contact coll);
    void OnObjCollisionStay(Contact coll);
    void OnObjCollisionExit(Contact coll);
}
