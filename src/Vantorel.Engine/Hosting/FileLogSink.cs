using System.Globalization;

namespace Vantorel.Engine.Hosting;

/// <summary>Appends time-stamped lines to a file, flushing each one so a crash keeps what came before it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    /// <summary>Opens (creating folders as needed) <paramref name="path"/> for appending.</summary>
    public FileLogSink(string path)
    {
        Path = path;
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    /// <summary>The file written.</summary>
    public string Path { get; }

    /// <inheritdoc/>
    public void Write(in LogLine line)
    {
        try
        {
            var text = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line;
            // Lines come from more than one thread (sounds made in the background, the start-up's two halves).
            lock (writer)
            {
                writer.WriteLine(text);
            }
        }
        catch (IOException)
        {
            // A full disk must not take the game down with it.
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (writer)
        {
            writer.Dispose();
        }
    }
}
