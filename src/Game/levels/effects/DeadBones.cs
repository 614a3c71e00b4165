/*
 * Each use gives the piece a picture, a size and a throw, then waits deadTime seconds before
 * PlayDead fades it out. The end of the fade calls DestroyMe, as Dying does directly, and the
 * entity returns to the pool. The fade tween is kept between uses, so TurnOnHandle has to rewind
 * it.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>A pooled piece of debris: a random picture and size, thrown once, fades after a while and goes back.</summary>
public class DeadBones : AdvTrigger
{
    public Vector2 forceMin = new(-100, -100);
    public Vector2 forceMax = new(100, 400);
    /// <summary>(min, max) of the size factor.</summary>
    public Vector2 randomSize = new(1, 1);
    public float deadTime = 5f;
    public SpriteRenderer? spRender;
    public Sprite?[]? bones;
    [NonSerialized] public VeskTweenAlpha? deadTweenAlpha;
    [NonSerialized] public Body? rigid;
    [NonSerialized] public Vector2 originalScale;

    Action? fadedHandler;

    protected override void OnAwake()
    {
        base.OnAwake();
        rigid = Entity.GetComponent<Body>();
        var s = Transform.LocalScale;
        // Read once, before a random factor is applied, so each use scales from the same base and
        // factors do not compound.
        originalScale = new Vector2(s.X, s.Y);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        m_isDead = false;
        if (spRender && bones is { Length: > 0 }) spRender!.Sprite = bones[VeskTool.RandomRange(0, bones.Length)];
        float f = VeskTool.RandomRange(randomSize.X, randomSize.Y);
        Transform.LocalScale = new Vector3(originalScale * f, 0);
        if (deadTweenAlpha)
        {
            deadTweenAlpha!.ResetToBeginning();
            // Shows the start of the fade again, because a reused copy may have ended its last use
            // transparent. The tween then stays off until PlayDead.
            deadTweenAlpha.Sample(0, false);
            deadTweenAlpha.Enabled = false;
        }
        Blood.Push(rigid, forceMin, forceMax);
        CancelInvoke(nameof(PlayDead));
        Invoke(nameof(PlayDead), deadTime);
    }

    public void PlayDead()
    {
        if (!deadTweenAlpha)
        {
            deadTweenAlpha = VeskTweenAlpha.Begin(Entity, 0.3f, 1, 0);
            deadTweenAlpha.AddOnFinished(fadedHandler ??= DestroyMe);
            return;
        }
        // The tween has carried DestroyMe since its creation, so it is only replayed; adding the
        // handler here would pile up calls.
        deadTweenAlpha!.Replay(true, true);
    }

    protected override void BecameInvisible()
    {
        base.BecameInvisible();
        if (isTurnOn) SetDead();
    }

    protected override void Dying()
    {
        base.Dying();
        DestroyMe();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // A copy disabled before deadTime is up must not start fading later.
        CancelInvoke(nameof(PlayDead));
    }

    public override void DestroyMe()
    {
        TurnOff();
        GamePool.Despawn(Entity);
    }
}
