using Engine;
using Engine.Skeleton;
using Engine.Tweens;
using Game.Actors;
using Game.Framework;
using Game.Screens;

namespace Game.Levels;

/// <summary>
/// The programmer in the hub: he opens up and shows a button bubble when a hero comes near. His play button opens
/// the developer command window, in developer builds only: players never reach the console.
/// </summary>
public class ProgrammerArea : TriggerObject
{
    /// <summary>Builds made for development (debug builds, or started with "--developer").</summary>
    public static bool DeveloperBuild
    {
        get
        {
#if DEBUG
            return true;
#else
            return Array.IndexOf(Platform.Arguments ?? [], "--developer") >= 0;
#endif
        }
    }

    /// <summary>Tests decide the build kind; null follows <see cref="DeveloperBuild"/>.</summary>
    public static bool? developerOverride;

    public string iconSortingName = "Effects";
    public int iconSortingOrder;
    public GamepadIcon? iconPrefab;
    public Transform? iconAnchor;
    public TweenGroup? bubbleTween;
    public SkeletonPlayer? skAnim;
    public string openedAnim = "opened";
    public string openAnim = "open";
    public string closeAnim = "close";
    public string closedAnim = "closed";
    [System.NonSerialized] public SKAnimCtl? skAnimCtl;
    [System.NonSerialized] public bool isCreate;

    MainControl.KeyHandle? playHandler;

    static bool Developer => developerOverride ?? DeveloperBuild;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (skAnim) skAnimCtl = new SKAnimCtl(skAnim);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        playHandler ??= OnPlayHandle;
        Unsubscribe(playHandler);
        if (Developer) Subscribe<MainControl.KeyHandle>(h => MainControl.On_PlayBtnHandle += h, h => MainControl.On_PlayBtnHandle -= h, playHandler);
        skAnimCtl?.PlayAnimation(openAnim, false, PlayOpenNormal);
        ShowBubble(true);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (playHandler is not null) Unsubscribe(playHandler);
        skAnimCtl?.PlayAnimation(closeAnim, false, PlayCloseNormal);
        ShowBubble(false);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (playHandler is not null) Unsubscribe(playHandler);
    }

    public void PlayOpenNormal() => skAnimCtl?.PlayAnimation(openedAnim, true);

    public void PlayCloseNormal() => skAnimCtl?.PlayAnimation(closedAnim, true);

    /// <summary>The bubble (with the play button's glyph) shows only where the console can be opened.</summary>
    public void ShowBubble(bool show)
    {
        if (!Developer) return;
        if (!isCreate && iconAnchor && iconPrefab)
        {
            isCreate = true;
            VeskTool.CleanChildren(iconAnchor);
            var icon = VeskTool.Instance(iconPrefab!.Entity, iconAnchor!.Entity);
            icon.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            icon.SetActive(true);
            var r = icon.GetComponent<SpriteRenderer>();
            if (r)
            {
                r!.SortingLayerName = iconSortingName;
                r.SortingOrder = iconSortingOrder;
            }
        }
        if (bubbleTween) bubbleTween!.Play(show);
        VirtualController.ShowInteractionBtn(show);
    }

    public void OnPlayHandle()
    {
        if (!Developer || !hasTurnOn || !Vesk.IsFocus(InputFocusType.scene)) return;
        GUIControl.OpenWindow(WindowState.CommandWindow, GUIControl.NoArgs);
    }
}
