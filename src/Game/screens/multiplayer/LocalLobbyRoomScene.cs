/*
 * Lets the versus players choose an arena and then starts the fight on it. OnShowIng reloads the
 * map list and puts up the current map without a slide; the triggers, the arrow buttons and the
 * map window's callback then go through ChangeMap, which moves curIndex and swaps the two
 * pictures. StartGame reads the map back through CurrentMapData. The players' names and icons come
 * from LocalData, which has to be filled before the scene is shown.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>
/// The versus map room: the players' figures, the arena picture that the triggers cycle (wrapping at both ends),
/// the map window for a direct pick, and play to fight. Back returns to the lobby in versus mode.
/// </summary>
public class LocalLobbyRoomScene : VeskScene
{
    public LocalLobbyHero?[] heros = Array.Empty<LocalLobbyHero?>();
    public Image? mapIcon;
    public Image? mapIcon2;
    public Label? mapName;
    public Entity? mapBtn;
    /// <summary>
    /// A slide brings the new picture in from this far to one side and sends the old one equally
    /// far to the other.
    /// </summary>
    public float iconWidth = 760;
    public float slideTime = 0.3f;
    [NonSerialized] public List<MapItemData> mapDatas = new();
    [NonSerialized] public int curIndex = -1;
    /// <summary>
    /// True while mapIcon is the picture on screen, false while it is mapIcon2. Only a slide flips
    /// it.
    /// </summary>
    [NonSerialized] public bool mapCurrentOne = true;

    public MapItemData? CurrentMapData => GetData(curIndex);

    public MapItemData? GetData(int index) => index >= 0 && index < mapDatas.Count ? mapDatas[index] : null;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        mapDatas = MultiLevelData.GetVSMapData();
        // A map chosen on an earlier visit is kept. If the list has become too short for it,
        // ChangeMap falls back to the first map.
        if (curIndex < 0) ChangeMap(0, false, VeskDirection.none);
        else ChangeMap(curIndex, false, VeskDirection.none);
        UpdateHeros();
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        if (GUIControl.currentWindow == WindowState.None) HoverObject(mapBtn);
    }

    /// <summary>
    /// Figures without a member are blanked: with four figures and two members, 0 and 1 get a skin
    /// and a name, 2 and 3 an empty icon.
    /// </summary>
    public void UpdateHeros()
    {
        int count = LocalData.MemberCount;
        for (int i = 0; i < heros.Length; i++)
        {
            if (!heros[i]) continue;
            if (i < count)
            {
                var m = LocalData.GetMemberInfo(i);
                heros[i]!.UpdateIcon(m.SkinIcon, true, m.name);
            }
            else heros[i]!.UpdateIcon("", false, "");
        }
    }

    public void ChangeMap(int index, VeskDirection dir) => ChangeMap(index, true, dir);

    /// <summary>
    /// An index outside the list lands on the opposite end: with five maps, -1 becomes 4 and 5
    /// becomes 0. An empty list changes nothing, so curIndex stays negative and CurrentMapData
    /// null.
    /// </summary>
    public void ChangeMap(int index, bool useTween, VeskDirection dir)
    {
        if (mapDatas.Count == 0) return;
        if (index >= mapDatas.Count) index = 0;
        if (index < 0) index = mapDatas.Count - 1;
        // This and the old map must be read before curIndex is overwritten.
        bool first = curIndex < 0;
        var old = GetData(curIndex);
        curIndex = index;
        var data = mapDatas[index];
        if (mapName) mapName!.Text = MapTitle(data);
        var visible = mapCurrentOne ? mapIcon : mapIcon2;
        var other = mapCurrentOne ? mapIcon2 : mapIcon;
        // Without a slide the same image simply gets the new picture, so mapCurrentOne must not
        // flip here.
        if (first || !useTween || !other || !visible)
        {
            ShowPicture(visible, data);
            if (visible) visible!.Transform.LocalPosition = new Vector3(0, visible.Transform.LocalPosition.Y, 0);
            if (other) other!.Entity.SetActive(false);
            return;
        }
        AudioSystem.PlayAudioWith(AudioId.LocalLobbyRoomScrollMap);
        if (old is not null) ShowPicture(visible, old);
        ShowPicture(other, data);
        other!.Entity.SetActive(true);
        // For left, sign is 1: the new picture starts at +760 and the old one ends at -760, so
        // both move left. Other directions mirror this.
        float sign = dir == VeskDirection.left ? 1 : -1;
        float y = visible!.Transform.LocalPosition.Y;
        visible.Transform.LocalPosition = new Vector3(0, y, 0);
        MoveTween.Begin(visible.Entity, slideTime, new Vector3(-sign * iconWidth, y, 0)).ignoreTimeScale = true;
        other.Transform.LocalPosition = new Vector3(sign * iconWidth, y, 0);
        MoveTween.Begin(other.Entity, slideTime, new Vector3(0, y, 0)).ignoreTimeScale = true;
        // Flipped last, because visible and other were picked by the old value.
        mapCurrentOne = !mapCurrentOne;
    }

    static string MapTitle(MapItemData data)
    {
        if (data.mapType == MapItemType.random) return ConfigManager.GetDialogText(DialogId.RandomMap);
        var vo = ConfigManager.GetLevelConfig(data.level);
        return vo.inited ? ConfigManager.GetDialogText(vo.name) : data.level;
    }

    static void ShowPicture(Image? image, MapItemData data)
    {
        if (!image) return;
        image!.Entity.SetActive(true);
        // With no sprite for the icon, the image keeps its previous picture.
        if (ConfigManager.GetMapIcon<Sprite>(data.icon) is { } sprite) image.Sprite = sprite;
    }

    /// <summary>
    /// The direction is the way the pictures travel, not the button's side: stepping back moves
    /// them to the right.
    /// </summary>
    public void ClickLeftBtn() => ChangeMap(curIndex - 1, true, VeskDirection.right);
    public void ClickRightBtn() => ChangeMap(curIndex + 1, true, VeskDirection.left);

    public void ClickMapBtn()
    {
        AudioSystem.PlayAudioWith(AudioId.LocalLobbyRoomOpenMapWindow);
        GUIControl.OpenWindow(WindowState.FightMapWindow, new object[]
        {
            new FightMapWindow.OpenParams { selectData = CurrentMapData, selectMapHandle = OnSelectMap, hoverWhenClose = mapBtn },
        });
    }

    /// <summary>
    /// The map's own index is used as its position in mapDatas, so the two must agree.
    /// </summary>
    public void OnSelectMap(MapItemData data) => ChangeMap(data.index, true, VeskDirection.left);

    protected override void Update()
    {
        base.Update();
        if (!IsShowed || GUIControl.currentScene != SceneState.LocalLobbyRoomScene) return;
        if (GUIControl.currentWindow != WindowState.None || IsSwitchingScene) return;
        if (Config.IsLeftTriggerDown()) ChangeMap(curIndex - 1, true, VeskDirection.right);
        else if (Config.IsRightTriggerDown()) ChangeMap(curIndex + 1, true, VeskDirection.left);
        else if (Config.IsPlayBtnDown()) StartGame();
    }

    public void StartGame()
    {
        var map = CurrentMapData;
        if (map is null) return;
        AudioSystem.PlayAudioWith(AudioId.LocalLobbyRoomStartGame);
        // GotoFightLevel gets only the level string, so the whole map entry is stored here before
        // the switch.
        MultiLevelData.curSelectMap = map;
        string level = map.FightLevel;
        if (!string.IsNullOrEmpty(level)) Vesk.GotoFightLevel(level);
    }

    protected override void OnBackHandle()
    {
        base.OnBackHandle();
        // The lobby takes its mode from the first argument; without it, it would log an error and
        // keep its last mode.
        Vesk.ShowSceneSwitch(true, () => GUIControl.ChangeSceneUI(SceneState.LocalLobbyScene, new object[] { PlayGameMode.Fight }));
    }

    /// <summary>The back key's action, for the mouse.</summary>
    public void ClickBack() => OnBackHandle();
}
