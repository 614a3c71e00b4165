namespace Game.Services;

/// <summary>The cloud partner's services; the edition asks nothing of them yet, so both calls are empty.</summary>
public sealed class QuenbyYunControl
{
    static QuenbyYunControl? instance;

    public int sizeScreenType = 2;

    public static QuenbyYunControl Instance => instance ??= new QuenbyYunControl();

    public void Init() { }

    public void UnlockAchievement(string id) { }

    internal static void ResetState() => instance = null;
}
