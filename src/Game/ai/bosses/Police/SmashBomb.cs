/*
 * Runs one bomb from launch to removal. TurnOnHandle clears the last run's state and replays the
 * flight tween; PlayBomb, also reached through OutFinish, starts the three triggers and schedules
 * the burst, which sets isReady so that LateUpdate keeps fitting the hurt area. BombFinish
 * destroys the bomb, and TurnOffHandle clears the state again.
 */
using System.Numerics;
using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.AI.Police;

/// <summary>
/// A bomb lobbed along its flight tween that bursts where it lands into a fire area widening with its
/// animation. Only the burst itself booms and shakes: putting the fire away (at launch, at switch-off) is silent.
/// </summary>
public class SmashBomb : SimpleBullet
{
    public BoxCollider? hurtArea;
    public BezierTweenPosition? tweenPos;
    public SKAnimTrigger? bombAnimTrigger, fireAnimTrigger1, fireAnimTrigger2;
    public float hurtAreaDelay = 0.6f;
    public Transform? hurtLeft, hurtRight;
    public AudioId bombAudio = AudioId.None;
    [NonSerialized] public bool isReady;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        SetTriggers(false);
        isReady = false;
        if (tweenPos)
        {
            tweenPos!.Enabled = false;
            tweenPos.Replay(true);
        }
        CancelInvoke(nameof(ShowHurtArea));
        ShowHurtArea(false);
    }

    /// <summary>
    /// Left empty because tweenPos carries the bomb, so nothing here moves it by direction and
    /// speed.
    /// </summary>
    protected override void OnRenderHandle() { }

    public void OutFinish() => PlayBomb();

    public void PlayBomb()
    {
        SetTriggers(true);
        // A second call restarts the delay instead of leaving two bursts pending.
        CancelInvoke(nameof(ShowHurtArea));
        Invoke(nameof(ShowHurtArea), hurtAreaDelay);
    }

    public void ShowHurtArea()
    {
        isReady = true;
        ShowHurtArea(true);
        UpdateCollider();
    }

    public void ShowHurtArea(bool show)
    {
        // Sound and shake depend on show alone, so a bomb without a hurtArea still booms.
        if (show)
        {
            PlayAudio(bombAudio);
            DoShake(0.3f);
        }
        if (hurtArea) hurtArea!.Entity.SetActive(show);
    }

    public void UpdateCollider()
    {
        if (!hurtArea) return;
        // The width adds both markers' distances from their local origin: left at -1.5 and right
        // at 2 give 3.5. A missing marker counts as 0, and the height stays as it was.
        float w = (hurtLeft ? MathF.Abs(hurtLeft!.LocalPosition.X) : 0f) + (hurtRight ? MathF.Abs(hurtRight!.LocalPosition.X) : 0f);
        hurtArea!.Size = new Vector2(w, hurtArea.Size.Y);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (isReady) UpdateCollider();
    }

    /// <summary>The end of the burst animation.</summary>
    public void BombFinish() => DestroyMe();

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        isReady = false;
        if (tweenPos) tweenPos!.Enabled = false;
        if (bombAnimTrigger) bombAnimTrigger!.ResetState();
        if (fireAnimTrigger1) fireAnimTrigger1!.ResetState();
        if (fireAnimTrigger2) fireAnimTrigger2!.ResetState();
        ShowHurtArea(false);
        CancelInvoke(nameof(ShowHurtArea));
    }

    void SetTriggers(bool on)
    {
        Switch(bombAnimTrigger, on);
        Switch(fireAnimTrigger1, on);
        Switch(fireAnimTrigger2, on);
    }

    static void Switch(SKAnimTrigger? t, bool on)
    {
        if (!t) return;
        if (on) t!.TurnOn();
        else t!.TurnOff();
    }
}
