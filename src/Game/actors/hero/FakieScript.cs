/*
 * Deactivates the assigned camera object on wake and, when asked, destroys a leftover entity found
 * by name; either step is skipped when its object is absent.
 */
using Engine;
using Game.Framework;

namespace Game.Actors;

/// <summary>Hides the editor-only camera object when the game runs.</summary>
public class FakieScript : BaseObject
{
    public Entity? fakieCamObj;
    public Camera? camera2;
    public float devWidth = 1920f;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (fakieCamObj) fakieCamObj.SetActive(false);
    }

    public static void CleanUnexpectedObj()
    {
        var e = Entity.Find("kissRefreshObj_temp");
        if (e) EngineObject.DestroyImmediate(e);
    }
}
