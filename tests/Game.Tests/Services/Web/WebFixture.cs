using Game.Tests.Framework;

namespace Game.Tests.Services.Web;

/// <summary>A game test with a service on this machine.</summary>
public abstract class WebFixture : GameFixture
{
    protected readonly LocalServer server = new();

    // the preferences are read once a run from the save folder: this test's folder is a fresh one
    protected WebFixture() => Engine.Preferences.Reload();

    public override void Dispose()
    {
        base.Dispose();
        server.Dispose();
        Engine.Preferences.Reload(); // what this test agreed to or was handed stays with its folder
    }
}
