using Engine.Skeleton;

namespace Game.Actors;

/// <summary>Up to ten animation names to pick from, in order or at random.</summary>
[Serializable]
public class MuliSkAnimParam
{
    public SkeletonPlayer? skAnim;
    public string anim1 = "", anim2 = "", anim3 = "", anim4 = "", anim5 = "";
    public string anim6 = "", anim7 = "", anim8 = "", anim9 = "", anim10 = "";
    [NonSerialized] public List<string>? animNames;

    static readonly Random random = new();

    /// <summary>Gathers the names set, once; later calls change nothing.</summary>
    public void Init()
    {
        if (animNames is not null) return;
        animNames = new List<string>();
        foreach (var n in new[] { anim1, anim2, anim3, anim4, anim5, anim6, anim7, anim8, anim9, anim10 }) AddAnimName(n);
    }

    public void AddAnimName(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        (animNames ??= new List<string>()).Add(name);
    }

    public int Count => animNames?.Count ?? 0;

    public string GetName(int index) => animNames![index];

    /// <summary>A name at random; empty when there is none.</summary>
    public string RandomName()
    {
        if (Count == 0) return "";
        return animNames![random.Next(animNames.Count)];
    }

    /// <summary>A name other than <paramref name="except"/> at random; empty when no other exists. The list is kept.</summary>
    public string RandomName(string except)
    {
        int others = 0;
        for (int i = 0; i < Count; i++)
            if (animNames![i] != except) others++;
        if (others == 0) return "";
        int pick = random.Next(others);
        for (int i = 0; i < animNames!.Count; i++)
        {
            if (animNames[i] == except) continue;
            if (pick-- == 0) return animNames[i];
        }
        return "";
    }
}
