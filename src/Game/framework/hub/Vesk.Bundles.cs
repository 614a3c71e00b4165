namespace Game.Framework;

public static partial class Vesk
{
    /// <summary>The bundle manager; the first read makes its singleton.</summary>
    public static IBundleManager BundleMananger => MonoSingletion<BundleManager>.Instance;
}
