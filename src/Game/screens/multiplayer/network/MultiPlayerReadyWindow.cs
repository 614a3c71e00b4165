/*
 * Fills the player-count list through CreateLobbyWindow.Fill on enabling, reads the mode and an
 * optional focus target from the show arguments, and closes on confirm or cancel.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>A player-count choice before a match; no screen opens it yet, the back key reaches it as a result window.</summary>
public class MultiPlayerReadyWindow : VeskWindow
{
    public PopupList? roomNumList;
    public DialogId[] roomNumDialogs = Array.Empty<DialogId>();
    [NonSerialized] public PlayGameMode gameMode;
    [NonSerialized] public Entity? hoverObjWhenCancel;

    public MultiPlayerReadyWindow() => windowName = WindowState.MultiPlayerReadyWindow;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (Vesk.inited) CreateLobbyWindow.Fill(roomNumList, roomNumDialogs);
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        if (arg is { Length: > 0 } && arg[0] is PlayGameMode mode) gameMode = mode;
        // Reset to null when the second argument is missing or not an Entity, so cancel cannot
        // hover a target left from an earlier showing; gameMode, by contrast, keeps its previous
        // value.
        hoverObjWhenCancel = arg is { Length: > 1 } && arg[1] is Entity e ? e : null;
    }

    public void ConfirmHandle() => CloseScreenBy(false, false);

    public void CancleHandle()
    {
        CloseScreen();
        if (hoverObjWhenCancel) HoverObject(hoverObjWhenCancel);
    }
}
