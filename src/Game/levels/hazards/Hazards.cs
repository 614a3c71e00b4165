using Game.Actors;

namespace Game.Levels;

/// <summary>Small helpers the hazards share.</summary>
public static class Hazards
{
    /// <summary>
    /// A hazard at work keeps its skeletons moving off screen (a bite timed by its animation must not freeze);
    /// at rest they may stop again while unseen.
    /// </summary>
    public static void AnimateOffScreen(RenderObject? render, bool on)
    {
        if (!render) return;
        render!.stopAnimInvisible = !on;
        if (on) render.SetSkAnimValid(true);
        else render.SetSkAnimValid(render.IsVisbile);
    }
}
