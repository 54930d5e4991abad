using System.Text.Json;
using System.Text.Json.Nodes;
using ScratchHouse.Game.Boot;

namespace ScratchHouse.Game.Tests.Content;

/// <summary>The shipped content folder copied aside, so a test can change one ticket and load the whole game's content.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        Root = Directory.CreateTempSubdirectory("sh-content-").FullName;
        foreach (var file in Directory.GetFiles(GameContent.DefaultDirectory, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(Root, Path.GetRelativePath(GameContent.DefaultDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public string Root { get; }

    public string TicketFile(string ticket) => Path.Combine(Root, "tickets", ticket + ".json");

    /// <summary>Sets top-level fields of a ticket's file to JSON values.</summary>
    public void Edit(string ticket, params (string Field, string Json)[] fields)
    {
        string path = TicketFile(ticket);
        var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        foreach (var (field, json) in fields)
        {
            string[] parts = field.Split('.');
            var parent = parts.Length == 1 ? root : root[parts[0]]!.AsObject();
            parent[parts[^1]] = JsonNode.Parse(json);
        }

        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>The problems the game's content loader reports, or none when it loads.</summary>
    public IReadOnlyList<string> Problems()
    {
        try
        {
            GameContent.Load(Root);
            return [];
        }
        catch (Game.Content.ContentException e)
        {
            return e.Problems;
        }
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
