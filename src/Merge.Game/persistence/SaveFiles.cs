using Merge.Platform;

namespace Merge.Game.Persistence;

/// <summary>
/// Reading and writing whole objects as save files. Writes land with the frame's commit and keep the
/// previous file as the last good copy. A file that cannot be read (damaged stream, JSON that does not
/// fit the object or holds none of its fields, or content the game cannot use) is moved aside, never lost; the last good copy is
/// tried next and, when it reads, written back in the file's place. Failing that the object keeps its
/// authored values. Either way one warning is logged.
/// </summary>
internal sealed class SaveFiles
{
    private readonly IDataFolder data;
    private readonly ILog log;
    private readonly Func<SharedObjects> references;

    public SaveFiles(IDataFolder data, ILog log, Func<SharedObjects> references)
    {
        this.data = data;
        this.log = log;
        this.references = references;
    }

    public void Write(object obj, string path) =>
        data.WriteAtomic(path, Encode(obj), keepPrevious: true);

    /// <summary>Writes the file's bytes as the producer makes them when the frame commits.</summary>
    public void WriteAtCommit(string path, Func<byte[]> produce) =>
        data.WriteAtCommit(path, produce, keepPrevious: true);

    private byte[] Encode(object obj) => SaveFileFormat.Write(ObjectJson.ToJson(obj, references()));

    public void Read(object target, string path)
    {
        if (!data.FileExists(path)) return;

        if (TryRead(target, path, out var problem)) return;
        var aside = data.MoveAside(path);
        var previous = data.PreviousCopyOf(path);
        if (data.FileExists(previous))
        {
            if (TryRead(target, previous, out var previousProblem))
            {
                data.WriteAtomic(path, data.ReadAllBytes(previous));
                log.Warning($"The save file {path} could not be read ({problem}); it was moved to {aside} and the last good copy was loaded instead.");
                return;
            }
            var previousAside = data.MoveAside(previous);
            problem += $"; its last good copy could not be read either ({previousProblem}) and was moved to {previousAside}";
        }
        log.Warning($"The save file {path} could not be read ({problem}); it was moved to {aside} and play goes on without it.");
    }

    private bool TryRead(object target, string path, out string problem)
    {
        try
        {
            var json = SaveFileFormat.Read(data.ReadAllBytes(path));
            // Check the result on a scratch copy first, so a file that does not fit changes nothing.
            var scratch = ShallowCopy(target);
            var quiet = new MemoryLog();
            ObjectJson.Overwrite(scratch, json, references(), quiet);
            // The game never writes a file without its object's fields: one that holds none is damage, not a save.
            if (!HoldsAnyField(json, target.GetType()))
            {
                problem = $"it holds none of the fields of a {target.GetType().Name}";
                return false;
            }
            if (SaveChecks.Problem(scratch) is { } unusable)
            {
                problem = unusable;
                return false;
            }
            ObjectJson.Overwrite(target, json, references(), log);
            if (SaveChecks.Repair(target) is { } repaired)
                log.Warning($"The save file {path} {repaired}.");
            problem = "";
            return true;
        }
        catch (SaveFileFormatException e) { problem = e.Message; }
        catch (ObjectJsonException e) { problem = e.Message; }
        catch (IOException e) { problem = e.Message; }
        catch (UnauthorizedAccessException e) { problem = e.Message; }
        return false;
    }

    private static bool HoldsAnyField(string json, Type type)
    {
        var names = ObjectJson.SerializedFields(type).Select(ObjectJson.StoredName).ToHashSet(StringComparer.Ordinal);
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        return doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object &&
            doc.RootElement.EnumerateObject().Any(member => names.Contains(member.Name));
    }

    private static object ShallowCopy(object source)
    {
        var copy = Activator.CreateInstance(source.GetType())!;
        foreach (var field in ObjectJson.SerializedFields(source.GetType()))
            field.SetValue(copy, field.GetValue(source));
        return copy;
    }
}
