using System;
using System.IO;
using System.Text;
using Microsoft.Build.Framework;
using Microsoft.Build.Utilities;

/// <summary>
/// Copies one file out of an assembly's "!AvaloniaResources" manifest resource. That resource is an
/// index followed by the files: an int32 size of the index, then the index itself (an int32 format 2,
/// an int32 count, and per file its path as a length-prefixed UTF-8 string, an int32 offset from the
/// end of the index and an int32 size), then the files' bytes.
/// </summary>
public sealed class TakeOutAvaloniaResource : Task
{
    private const string RESOURCE = "!AvaloniaResources";
    private const int FORMAT = 2;

    [Required] public string Assembly { get; set; } = "";
    [Required] public string ResourcePath { get; set; } = "";
    [Required] public string Destination { get; set; } = "";

    public override bool Execute()
    {
        byte[] resource = ReadManifestResource();
        if (resource == null)
        {
            Log.LogError($"{Assembly} has no manifest resource {RESOURCE}.");
            return false;
        }
        using var index = new BinaryReader(new MemoryStream(resource), Encoding.UTF8);
        int indexSize = index.ReadInt32();
        int format = index.ReadInt32();
        if (format != FORMAT)
        {
            Log.LogError($"{RESOURCE} of {Assembly} is in format {format}; only {FORMAT} is known.");
            return false;
        }
        int count = index.ReadInt32();
        for (int i = 0; i < count; i++)
        {
            string path = index.ReadString();
            int offset = index.ReadInt32();
            int size = index.ReadInt32();
            if (path != ResourcePath) continue;
            long start = sizeof(int) + (long)indexSize + offset;
            if (offset < 0 || size <= 0 || start + size > resource.Length)
            {
                Log.LogError($"{ResourcePath} in {Assembly} lies outside its resource.");
                return false;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(Destination)));
            using (var file = File.Create(Destination))
                file.Write(resource, (int)start, size);
            return true;
        }
        Log.LogError($"{Assembly} holds no {ResourcePath}.");
        return false;
    }

    /// <summary>
    /// The resource's bytes. The assembly is loaded from its bytes, so the file stays free and none of
    /// its code or dependencies are touched: reading a manifest resource needs neither.
    /// </summary>
    private byte[] ReadManifestResource()
    {
        var assembly = System.Reflection.Assembly.Load(File.ReadAllBytes(Assembly));
        using var stream = assembly.GetManifestResourceStream(RESOURCE);
        if (stream == null) return null;
        var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
