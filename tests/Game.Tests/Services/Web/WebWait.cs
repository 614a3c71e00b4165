using Engine;
using Game.Services;

namespace Game.Tests.Services.Web;

/// <summary>Frames stepped until the answers of the local server are in, with a generous real-time limit.</summary>
public static class WebWait
{
    const float Frame = 1f / 60f;

    public static void Until(Func<bool> done, string what = "the answer")
    {
        var limit = DateTime.UtcNow.AddSeconds(15);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < limit, "waited too long for " + what);
            Thread.Sleep(2);
            Runtime.Step(Frame);
        }
    }

    /// <summary>Until every request sent has been answered on the main thread.</summary>
    public static void Answered()
    {
        Until(() => WebJson.InFlight == 0, "every request to be answered");
        for (int i = 0; i < 2; i++) Runtime.Step(Frame); // the queue hands the answers over in the next frame
    }

    /// <summary>Until the server has seen that many requests and the game has handled every answer.</summary>
    public static void Seen(LocalServer server, int count)
    {
        Until(() => server.Requests.Count >= count, count + " requests");
        Answered();
    }
}
