/*
 * Produces a repeatable stream of damaged variants of one JSON text. Next usually clones the
 * parsed tree, makes one to three random edits and writes it back as text; about one call in ten
 * goes to TextDamage, which breaks the raw characters instead. Collect supplies the nodes an edit
 * may hit. All choices come from one seeded Random, so an added draw or replacement changes the
 * inputs that follow.
 */
using System.Text.Json.Nodes;

namespace Engine.Tests.Loaders;

/// <summary>
/// Fixed-seed damage to sound JSON: values swapped for other kinds, out-of-range numbers and empty names,
/// properties dropped or renamed, array items doubled; now and then the text itself is cut or a character flipped.
/// </summary>
public sealed class JsonMutator
{
    /// <summary>
    /// Kept as text and parsed at each use, because a JsonNode can have only one parent.
    /// </summary>
    static readonly string[] replacements =
    {
        "\"\"", "\"x\"", "0", "-1", "1.5", "1e39", "-1e39", "2147483648", "true", "false", "null", "[]", "{}",
        "[1, \"a\", null]", "{\"ref\": 999}", "{\"template\": \"\"}", "{\"asset\": \"nowhere\"}", "\"\\u0000\"",
        "\"#ZZ\"", "[[[]]]", "{\"type\": \"\"}", "{\"type\": 3}",
    };

    readonly JsonNode sound;
    readonly string text;
    readonly Random rng;

    public JsonMutator(string json, int seed)
    {
        text = json;
        // Comments and trailing commas are accepted here but are lost from tree edits, which write
        // plain JSON; TextDamage still works on them.
        sound = JsonNode.Parse(json, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        rng = new Random(seed);
    }

    public string Next()
    {
        if (rng.Next(10) == 0) return TextDamage();
        var root = sound.DeepClone();
        // The upper bound is exclusive, so this makes 1, 2 or 3 edits.
        for (int k = rng.Next(1, 4); k > 0; k--)
        {
            // Gathered again for each edit, since the one before may have detached or added nodes.
            var nodes = new List<JsonNode>();
            Collect(root, nodes);
            // Earlier edits can leave a root that is empty or holds only nulls, with nothing left
            // to pick.
            if (nodes.Count == 0) break;
            var node = nodes[rng.Next(nodes.Count)];
            var parent = node.Parent;
            switch (rng.Next(4))
            {
                case 0:
                    node.ReplaceWith(JsonNode.Parse(replacements[rng.Next(replacements.Length)]));
                    break;
                case 1:
                    if (parent is JsonObject o) o.Remove(node.GetPropertyName());
                    else if (parent is JsonArray a) a.Remove(node);
                    break;
                case 2:
                    // The clone is needed because the node already sits in this array; Count + 1
                    // lets it land at the end as well.
                    if (parent is JsonArray arr) arr.Insert(rng.Next(arr.Count + 1), node.DeepClone());
                    else node.ReplaceWith(JsonNode.Parse(replacements[rng.Next(replacements.Length)]));
                    break;
                default:
                    if (parent is JsonObject po)
                    {
                        var names = po.Select(p => p.Key).ToList();
                        string from = node.GetPropertyName(), to = names[rng.Next(names.Count)] + (rng.Next(2) == 0 ? "" : "x");
                        // A name already present is left alone, so a rename cannot overwrite a
                        // sibling: "count" may become "speedx", but not "speed" while that exists.
                        if (from != to && !po.ContainsKey(to))
                        {
                            // Removal comes first, as a node that still has a parent cannot be
                            // added under another key.
                            po.Remove(from);
                            po[to] = node;
                        }
                    }
                    break;
            }
        }
        return root.ToJsonString();
    }

    /// <summary>
    /// Lists parents before their children. The root is left out, so each listed node has a parent
    /// to be edited through; nulls are skipped because they have no node object.
    /// </summary>
    static void Collect(JsonNode? node, List<JsonNode> into)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, v) in o) if (v is not null) { into.Add(v); Collect(v, into); }
                break;
            case JsonArray a:
                foreach (var v in a) if (v is not null) { into.Add(v); Collect(v, into); }
                break;
        }
    }

    string TextDamage()
    {
        var chars = text.ToCharArray();
        // The cut keeps 0 to Length - 1 characters, so at least one is lost and the result may be
        // empty.
        if (rng.Next(2) == 0) return text[..rng.Next(text.Length)];
        chars[rng.Next(chars.Length)] = "{}[]\",:0a\0"[rng.Next(10)];
        return new string(chars);
    }
}
