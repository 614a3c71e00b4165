/*
 * Alternates a looping running animation with a looping stopped one: each arms a random delay,
 * after which NextAnim flips isRunning and starts the other side.
 */
using Game.Framework;

namespace Game.Screens;

/// <summary>A ceiling fan of the shop that stops and starts again at random.</summary>
public class ShopLevelFan : ShopAnimTrigger
{
    public string running = "running";
    public string stoping = "stoping";
    public string stoped = "stoped";
    public float delayMin = 3f;
    public float delayMax = 6f;
    [NonSerialized] public bool isRunning;

    protected override void OnStart()
    {
        base.OnStart();
        isRunning = true;
        PlayRuningAnim();
    }

    public void PlayRuningAnim()
    {
        PlayAnimation(running, true, null);
        DelayNextAnim();
    }

    /// <summary>
    /// Plays once and arms no timer itself; its completion starts the stopped loop, which arms the
    /// next delay.
    /// </summary>
    public void PlayStopingAnim() => PlayAnimation(stoping, false, PlayStopedAnim);

    public void PlayStopedAnim()
    {
        PlayAnimation(stoped, true, null);
        DelayNextAnim();
    }

    public void DelayNextAnim()
    {
        // Drops a delay still pending, so repeated calls leave one NextAnim scheduled rather than
        // several.
        CancelInvoke(nameof(NextAnim));
        Invoke(nameof(NextAnim), VeskTool.RandomRange(delayMin, delayMax));
    }

    public void NextAnim()
    {
        if (isRunning)
        {
            isRunning = false;
            PlayStopingAnim();
        }
        else
        {
            isRunning = true;
            PlayRuningAnim();
        }
    }
}
