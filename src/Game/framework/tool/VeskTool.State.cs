namespace Game.Framework;

public static partial class VeskTool
{
    /// <summary>Back to a fresh run: nothing read from the store yet, no resolution cached, no shared generator.</summary>
    internal static void ResetState()
    {
        mLoaded = sLoaded = false;
        mMusicVolume = 1f;
        ForgetResolution();
        shared = null;
        LockResolution = static () => false;
        IsTessarFull = static () => false;
        messageReceivers.Clear();
    }
}
