namespace Vantorel.Engine.Services;

/// <summary>Share targets for tests: remembers what was asked; a copy is "saved" under a fixed folder without touching the disk.</summary>
public sealed class RecordingShareTargets(bool canCopyImage = true, string picturesFolder = "/pictures") : IShareTargets
{
    /// <inheritdoc/>
    public bool CanCopyImage { get; } = canCopyImage;

    /// <summary>When true every action fails.</summary>
    public bool Fail { get; set; }

    /// <summary>The actions asked for, in order, as "copy-image PATH", "save PATH", "open FOLDER".</summary>
    public List<string> Actions { get; } = [];

    /// <inheritdoc/>
    public bool CopyImage(string path)
    {
        Actions.Add("copy-image " + path);
        return !Fail;
    }

    /// <inheritdoc/>
    public string? SaveCopy(string path)
    {
        Actions.Add("save " + path);
        return Fail ? null : Path.Combine(picturesFolder, Path.GetFileName(path));
    }

    /// <inheritdoc/>
    public bool OpenFolder(string folder)
    {
        Actions.Add("open " + folder);
        return !Fail;
    }
}
