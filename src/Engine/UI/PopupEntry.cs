/*
 * Passes a row's events to the PopupList that built it, which sets owner and index right after
 * adding the component. Hovering changes only the highlight's alpha, a click hands the index to
 * Pick, and without an owner events do nothing.
 */
namespace Engine.UI;

/// <summary>One entry of an open popup list.</summary>
internal sealed class PopupEntry : Behaviour, IPointerHandler, IKeyHandler
{
    internal PopupList? owner;
    internal int index;

    void IPointerHandler.OnHover(bool over)
    {
        var w = Entity.GetComponent<RawImage>();
        if (w && owner) w.Color = owner.highlightColor with { A = over ? owner.highlightColor.A : 0 };
    }

    void IPointerHandler.OnClick()
    {
        if (owner) owner.Pick(index);
    }

    bool IKeyHandler.OnKey(UiKey key)
    {
        if (key != UiKey.Cancel || !owner) return false;
        owner.Close();
        return true;
    }
}
