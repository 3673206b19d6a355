using System.Text;
using System.Text.Json;

namespace SerpentArena.Runtime;

/// <summary>
/// Appends one JSON object per line to a file and flushes each line, so that what was written can be read at
/// once by the player or a test. Safe from any thread.
/// </summary>
public sealed class JsonLineFile : IDisposable
{
    private readonly object gate = new();
    private StreamWriter? writer;
    private bool failed;

    public JsonLineFile(string path) => Path = path;

    public string Path { get; }

    /// <summary>Writes one line; a file that cannot be written is reported once and then skipped.</summary>
    public void Append(Action<Utf8JsonWriter> writeObject)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            writeObject(json);
            json.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        lock (gate)
        {
            if (failed) return;
            try
            {
                writer ??= new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
                writer.WriteLine(line);
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed = true;
                Log.Write($"Could not write {System.IO.Path.GetFileName(Path)}: {e.Message}");
            }
        }
    }

    /// <summary>Every line of a file as a parsed document; a missing file reads as no lines.</summary>
    public static List<JsonDocument> ReadAll(string path)
    {
        var list = new List<JsonDocument>();
        if (!File.Exists(path)) return list;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        string? line;
        while ((line = reader.ReadLine()) is not null)
        {
            if (line.Length > 0) list.Add(JsonDocument.Parse(line));
        }
        return list;
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
