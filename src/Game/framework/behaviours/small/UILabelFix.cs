/*
 * Registers OnChangeHandle with the SceneLabel at awake; when called, it picks the label's
 * overflow mode from its printed width.
 */
using Engine;
using Engine.UI;
using Game.Screens;

namespace Game.Framework;

/// <summary>Lets a short label size itself, and shrinks a long one into its box.</summary>
public class UILabelFix : BaseObject
{
    public int maxWidth = 100;
    public int maxHeight = 100;
    public SceneLabel? sceneLabel;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!sceneLabel) sceneLabel = Entity.GetComponent<SceneLabel>();
        if (!sceneLabel) return;
        // Clearing first drops callbacks already in the list, leaving this one alone in it.
        sceneLabel!.changeHandle.Clear();
        sceneLabel.changeHandle.Add(new Callback { Target = this, Method = nameof(OnChangeHandle) });
    }

    public void OnChangeHandle()
    {
        var label = sceneLabel ? sceneLabel!.label : null;
        if (!label) return;
        // With maxWidth 100, a printed width of 99 resizes freely, while 100 already shrinks into
        // the box.
        if (label!.PrintedSize.X < maxWidth) label.overflow = LabelOverflow.ResizeFreely;
        else
        {
            label.overflow = LabelOverflow.ShrinkContent;
            label.Width = maxWidth;
            label.Height = maxHeight;
        }
    }
}
