/*
 * Supplies the skeleton, the player and the clock stepping that the skeleton tests share. Data
 * parses the JSON text, Player puts the result on a new entity, and Run then moves the whole
 * runtime forward in small frames. Expected numbers in the tests come straight from the keys in
 * Json, so changing a key there means working those numbers out again.
 */
using Engine.Skeleton;

namespace Engine.Tests.Skeleton;

/// <summary>A two-bone skeleton whose keys are easy to check by hand.</summary>
internal static class TestSkeletons
{
    /// <summary>
    /// "idle" and "wave" state no duration and end with their last keys, at 1 s and 0.5 s. "blue"
    /// leaves out the hand on purpose of the fallback test, and only the change from idle to wave
    /// blends, for 0.2 s. One player test also replaces a piece of this text, so its spacing
    /// matters.
    /// </summary>
    internal const string Json = """
    {
      "bones": [
        { "name": "root" },
        { "name": "arm", "parent": "root", "x": 1, "length": 1 }
      ],
      "slots": [
        { "name": "body", "bone": "root", "attachment": "box" },
        { "name": "hand", "bone": "arm", "attachment": "fist", "color": "#FFFFFFFF" }
      ],
      "events": {
        "step": { "int": 1 },
        "hit": { "float": 2.5, "string": "heavy" }
      },
      "skins": {
        "default": {
          "body": { "box": { "type": "rectangle", "width": 1, "height": 2, "color": "#FF0000FF" } },
          "hand": { "fist": { "type": "ellipse", "width": 0.5, "height": 0.5, "color": "#00FF00FF" } }
        },
        "blue": {
          "body": { "box": { "type": "rectangle", "width": 1, "height": 2, "color": "#0000FFFF" } }
        }
      },
      "mix": { "default": 0, "pairs": [ { "from": "idle", "to": "wave", "duration": 0.2 } ] },
      "animations": {
        "idle": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 0 } ] } }
        },
        "wave": {
          "bones": { "arm": { "rotate": [ { "time": 0, "angle": 90 }, { "time": 0.5, "angle": 90 } ] } },
          "events": [
            { "time": 0.1, "name": "step" },
            { "time": 0.35, "name": "step", "int": 7, "string": "left" }
          ]
        },
        "attack": {
          "duration": 0.4,
          "bones": { "arm": { "translate": [ { "time": 0, "x": 0 }, { "time": 0.4, "x": 1 } ] } },
          "slots": { "hand": { "color": [ { "time": 0, "color": "#FFFFFFFF" }, { "time": 0.4, "color": "#FFFFFF00" } ] } },
          "events": [ { "time": 0.2, "name": "hit" }, { "time": 0.4, "name": "step" } ]
        },
        "hide": {
          "duration": 0.5,
          "slots": { "hand": { "attachment": [ { "time": 0, "name": null }, { "time": 0.25, "name": "fist" } ] } },
          "drawOrder": [ { "time": 0, "order": [ "hand", "body" ] } ]
        }
      }
    }
    """;

    /// <summary>
    /// Each call parses anew, so a test that changes its data does not affect another.
    /// </summary>
    internal static SkeletonData Data() => SkeletonData.Parse(Json, "test");

    /// <summary>A player on a fresh entity, built from the test data.</summary>
    internal static SkeletonPlayer Player(SkeletonData? data = null)
    {
        var e = new Entity("skeleton");
        var p = e.AddComponent<SkeletonPlayer>();
        // Assigning Data is enough to build the skeleton: tests look up bones and slots right
        // after this, before a frame has run.
        p.Data = data ?? Data();
        return p;
    }

    /// <summary>Steps <paramref name="seconds"/> of frames of 1/100 s (exact in binary-friendly steps).</summary>
    internal static void Run(float seconds, float frame = 0.01f)
    {
        // Rounding matters because a float quotient such as 1.05 / 0.01 may fall just under 105,
        // and a plain cast would then lose a frame.
        int n = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < n; i++) Runtime.Step(frame);
    }
}
