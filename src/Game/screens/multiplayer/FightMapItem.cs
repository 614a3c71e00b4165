/*
 * Turns focus and click events on an arena picture into a selection shared by the map items.
 * SelectThis and UnSelectThis keep the static CurSelectItem and raise static events, so a listener
 * follows the focus without subscribing to each item; a click goes to the item's own callback
 * instead. The owner calls UpdateMap to supply the data and SetKeyNav to link neighbours.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>One arena of the map window: its picture; focus and click report to the window.</summary>
public class FightMapItem : BaseObject
{
    public Image? mapIcon;
    public FocusLinks? keyNavigation;
    public EventTrigger? eventTrigger;
    [NonSerialized] public Action<FightMapItem>? onClickMapHandle;
    [NonSerialized] public MapItemData? curItemData;
    [NonSerialized] public bool isTop, isBottom;

    public static FightMapItem? CurSelectItem;
    public static event Action? selectItemHandle;
    public static event Action? unSelectItemHandle;

    public MapItemData? CurrentItemData => curItemData;
    public bool IsSelected => CurSelectItem == this;
    public bool IsTop => isTop;
    public bool IsBottom => isBottom;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!eventTrigger) return;
        eventTrigger!.Selected += _ => SelectThis();
        eventTrigger.Deselected += _ => UnSelectThis();
        eventTrigger.Clicked += _ => ClickMap();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // A hidden item gives up the selection, so CurSelectItem does not go on naming it.
        UnSelectThis();
    }

    public void UpdateMap(MapItemData data)
    {
        curItemData = data;
        if (mapIcon && ConfigManager.GetMapIcon<Sprite>(data.icon) is { } sprite)
        {
            mapIcon!.Sprite = sprite;
            mapIcon.MakePixelPerfect();
        }
    }

    public void ClickMap() => onClickMapHandle?.Invoke(this);

    public void SelectThis()
    {
        AudioSystem.PlayAudioWith(AudioId.LocalLobbyRoomMapItemSelected);
        // Set before the event is raised, because listeners such as MapItemSelectedHandle read
        // CurSelectItem to learn which item it was.
        CurSelectItem = this;
        selectItemHandle?.Invoke();
    }

    public void UnSelectThis()
    {
        // If another item was selected before this one's deselect arrives, the newer selection
        // must stand.
        if (CurSelectItem != this) return;
        CurSelectItem = null;
        unSelectItemHandle?.Invoke();
    }

    public void SetSelect() => VeskTool.HoverObject(Entity);

    /// <summary>
    /// A null neighbour clears the link in that direction, as at the ends of the list.
    /// </summary>
    public void SetKeyNav(FightMapItem? left, FightMapItem? right, FightMapItem? up, FightMapItem? down)
    {
        if (!keyNavigation) return;
        keyNavigation!.left = left ? left!.Entity : null;
        keyNavigation.right = right ? right!.Entity : null;
        keyNavigation.up = up ? up!.Entity : null;
        keyNavigation.down = down ? down!.Entity : null;
    }

    public void SetIsTopOrBottom(bool isTop, bool isBottom)
    {
        this.isTop = isTop;
        this.isBottom = isBottom;
    }
}
