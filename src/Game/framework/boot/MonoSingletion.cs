using Engine;

namespace Game.Framework;

/// <summary>
/// One behaviour of type <typeparamref name="T"/> for the whole run, made on first use on its own root object
/// "MonoSingletionRoot" that outlives scene loads. A root that was destroyed is made again.
/// </summary>
public abstract class MonoSingletion<T> : Behaviour where T : Behaviour, new()
{
    public const string rootName = "MonoSingletionRoot";

    static Entity? monoSingletionRoot;
    static T? instance;

    /// <summary>Whether the instance exists, without making it.</summary>
    public static bool HasInstance => instance;

    public static T Instance
    {
        get
        {
            if (!monoSingletionRoot)
            {
                monoSingletionRoot = new Entity(rootName);
                DontDestroyOnLoad(monoSingletionRoot);
            }
            if (!instance)
            {
                var root = monoSingletionRoot!;
                instance = root.GetComponent<T>();
                if (!instance) instance = root.AddComponent<T>();
            }
            return instance!;
        }
    }
}
