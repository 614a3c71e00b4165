namespace Engine;

/// <summary>The renderers and cameras the frame knows about, and the once-a-frame visibility pass.</summary>
internal static class RenderWorld
{
    internal static readonly List<Renderer> renderers = new(1024);
    internal static readonly List<Camera> cameras = new(8);
    static readonly List<Camera> liveCameras = new(8);
    static Bounds[] camViews = new Bounds[8];
    /// <summary>Bumped whenever a renderer joins or leaves, so draw order knows to rebuild.</summary>
    internal static int version;

    internal static void Add(Renderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
        version++;
    }

    internal static void Remove(Renderer r)
    {
        int i = r.registryIndex;
        if (i < 0) return;
        int last = renderers.Count - 1;
        if (i != last)
        {
            renderers[i] = renderers[last];
            renderers[i].registryIndex = i;
        }
        renderers.RemoveAt(last);
        version++;
        r.registryIndex = -1;
        r.visible = false;
    }

    internal static void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal static void RemoveCamera(Camera c) => cameras.Remove(c);

    /// <summary>Enabled cameras on active entities, by depth then creation.</summary>
    internal static List<Camera> LiveCameras()
    {
        liveCameras.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.destroyed && c.IsActiveAndEnabled) liveCameras.Add(c);
        }
        // insertion sort: a handful of cameras, and stable
        for (int i = 1; i < liveCameras.Count; i++)
        {
            var c = liveCameras[i];
            int j = i - 1;
            while (j >= 0 && Later(liveCameras[j], c)) { liveCameras[j + 1] = liveCameras[j]; j--; }
            liveCameras[j + 1] = c;
        }
        return liveCameras;
    }

    static bool Later(Camera a, Camera b) => a.Depth > b.Depth || (a.Depth == b.Depth && a.creationOrder > b.creationOrder);

    /// <summary>Flags every renderer seen by a camera and tells the entities whose renderers changed.</summary>
    internal static void UpdateVisibility()
    {
        var cams = LiveCameras();
        // each camera's view once a pass, not once a renderer
        if (camViews.Length < cams.Count) Array.Resize(ref camViews, cams.Count);
        for (int c = 0; c < cams.Count; c++) camViews[c] = cams[c].ViewBounds;
        for (int i = renderers.Count - 1; i >= 0; i--)
        {
            if (i >= renderers.Count) continue;
            var r = renderers[i];
            if (r.destroyed) { Remove(r); continue; }
            bool now = false;
            // a box sure to hold the renderer's, when it is cheaper: outside every view, so is the exact one
            if (r.IsActiveAndEnabled && (!r.FrameLooseBounds(out var loose) || Seen(r, loose, cams)) && r.HasContent)
                now = Seen(r, r.FrameBounds(), cams);
            if (now != r.visible)
            {
                r.visible = now;
                Notify(r, now);
            }
            // an idle renderer leaves the list until it is enabled again
            if (!now && !r.IsActiveAndEnabled && r.registryIndex >= 0) Remove(r);
        }
    }

    static bool Seen(Renderer r, in Bounds b, List<Camera> cams)
    {
        int layer = r.Entity.Layer;
        for (int c = 0; c < cams.Count; c++)
        {
            if (!cams[c].CullingMask.Contains(layer)) continue;
            if (camViews[c].Intersects2D(b)) return true;
        }
        return false;
    }

    static void Notify(Renderer r, bool visible)
    {
        var e = r.EntityOrNull;
        if (e is null) return;
        var list = e.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.destroyed || !b.Enabled) continue;
            if (visible) Lifecycle.Safe(b, static x => x.OnBecameVisible(), "OnBecameVisible");
            else Lifecycle.Safe(b, static x => x.OnBecameInvisible(), "OnBecameInvisible");
        }
    }

    internal static void Reset()
    {
        foreach (var r in renderers) { r.registryIndex = -1; r.visible = false; }
        renderers.Clear();
        version++;
        cameras.Clear();
        liveCameras.Clear();
    }
}
