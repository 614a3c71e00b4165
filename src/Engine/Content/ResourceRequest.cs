namespace Engine;

/// <summary>An asynchronous resource load that routines can yield.</summary>
public sealed class ResourceRequest<T> : AsyncOperation where T : class
{
    public T? Asset { get; private set; }

    internal void Complete(T? asset)
    {
        Asset = asset;
        Finish();
    }
}
