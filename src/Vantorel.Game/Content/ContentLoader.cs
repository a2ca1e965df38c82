using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vantorel.Game.Content;

/// <summary>Reads the tuning and catalog files of one content folder and checks them before the game uses them.</summary>
public sealed class ContentLoader
{
    /// <summary>A loader for the files in <paramref name="directory"/>.</summary>
    public ContentLoader(string directory) => Directory = directory;

    /// <summary>The content folder beside the game's assembly, where the build copies content/*.json.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The folder read from.</summary>
    public string Directory { get; }

    /// <summary>
    /// Reads <paramref name="fileName"/> as a <typeparamref name="T"/> and runs <paramref name="validate"/> on it;
    /// throws a <see cref="ContentException"/> naming the file, the field and the value when anything is wrong.
    /// </summary>
    public T Load<T>(string fileName, JsonTypeInfo<T> type, Action<T, ContentCheck>? validate = null)
        where T : class
    {
        var shown = "content/" + fileName;
        var path = Path.Combine(Directory, fileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{shown}: cannot be read from {Path.GetFullPath(path)}: {e.Message}", e);
        }

        T? value;
        try
        {
            value = JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{shown}: not a valid {typeof(T).Name}: {e.Message}", e);
        }

        if (value is null)
        {
            throw new ContentException($"{shown}: holds null instead of a {typeof(T).Name}");
        }

        var check = new ContentCheck(shown);
        validate?.Invoke(value, check);
        check.ThrowIfFailed();
        return value;
    }
}
