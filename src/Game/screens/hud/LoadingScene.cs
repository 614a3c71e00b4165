/*
 * Picks one loading picture at random each time the card is shown, closes the running scene-switch
 * effect and places the scene label for the platform.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>The card shown while a level loads: one picture of several at random, under a transition it clears.</summary>
public class LoadingScene : VeskScene
{
    public Entity?[] loadings = Array.Empty<Entity?>();
    public Entity? sceneLabelObj;
    public Vector3 mobilePos = new(-120, 60, 0);

    readonly Random random = new();

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        // Next excludes its upper bound, so three pictures give 0 to 2; with none, -1 matches no
        // index.
        SetShow(loadings.Length == 0 ? -1 : random.Next(loadings.Length));
        var fx = EffectControll.Current;
        if (fx) fx!.CloseSceneSwitchEffect(false);
        if (sceneLabelObj) sceneLabelObj!.Transform.LocalPosition = Config.IsMobilePlatform ? mobilePos : Vector3.Zero;
    }

    public void SetShow(int index)
    {
        for (int i = 0; i < loadings.Length; i++)
        {
            var pic = loadings[i];
            // Turning the others off matters because an earlier showing may have left a different
            // picture on.
            if (pic) pic!.SetActive(i == index);
        }
    }
}
