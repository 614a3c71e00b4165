using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Actors;

/// <summary>A label whose text follows the control habit: confirm and jump on the second face button, or on the first.</summary>
public class ControlLabelFix : BaseObject
{
    public DialogId asiaLabelId;
    public DialogId otherLabelId;
    public SceneLabel? sceneLabel;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!sceneLabel) sceneLabel = Entity.GetComponent<SceneLabel>();
        UpdateLabel();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateLabel();
    }

    public void UpdateLabel()
    {
        if (sceneLabel) sceneLabel!.ChangeDialog(Config.IsAsiaControlHabit ? asiaLabelId : otherLabelId);
    }
}
