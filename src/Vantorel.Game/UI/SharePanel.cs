using System.Globalization;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.Texts;

namespace Vantorel.Game.UI;

/// <summary>
/// The share sheet of a desktop, which has none of its own: the picture and the text, with buttons to copy the
/// text, copy the picture (where the desktop can), save a copy in the pictures folder, open the folder holding
/// the picture, and close. Every outcome shows as a short line on the panel.
/// </summary>
public sealed class SharePanel : Singleton<SharePanel>
{
    private const float FadeDuration = 0.25f;

    public PanelGroup? canvasGroup;

    public Image? picture;

    public TextLabel? contentText;

    public TextLabel? noticeText;

    public GameObject? copyPictureButton;

    public GameObject? saveCopyButton;

    public GameObject? openFolderButton;

    private int shown;
    private string? lastCopy;

    /// <summary>The picture on show, or null when it could not be made.</summary>
    public string? FilePath { get; private set; }

    /// <summary>The text on show.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The line under the buttons (what the last action did, or what failed).</summary>
    public string Notice => noticeText?.Text ?? "";

    /// <summary>True while the panel is open.</summary>
    public bool IsOpen => canvasGroup != null && canvasGroup.BlocksRaycasts;

    /// <summary>Opens the panel on <paramref name="filePath"/> (null: the picture failed) and <paramref name="text"/>.</summary>
    public void Show(string? filePath, string text)
    {
        FilePath = filePath;
        Text = text;
        if (contentText != null)
        {
            contentText.Text = text;
        }

        if (picture != null)
        {
            // A new name per share: the host keeps pictures by name, and the file is overwritten in place.
            picture.Sprite = filePath == null ? null : new Sprite("Shared picture " + ++shown, Engine.Screen.Width, Engine.Screen.Height) { FilePath = filePath };
            picture.GameObject.SetActive(filePath != null);
        }

        var targets = Targets;
        copyPictureButton?.SetActive(filePath != null && targets is { CanCopyImage: true });
        saveCopyButton?.SetActive(filePath != null && targets != null);
        openFolderButton?.SetActive(filePath != null && targets != null);
        SetNotice(filePath == null ? Term("Picture not saved") : "");

        if (canvasGroup != null)
        {
            canvasGroup.BlocksRaycasts = true;
            canvasGroup.Interactable = true;
            canvasGroup.FadeTo(1f, FadeDuration);
        }
    }

    /// <summary>Puts the text on the clipboard.</summary>
    public void CopyText()
    {
        if (Engine.Services.TryGet<IClipboard>(out var clipboard))
        {
            clipboard.SetText(Text);
            SetNotice(Term("Text copied"));
        }
    }

    /// <summary>Puts the picture on the clipboard.</summary>
    public void CopyPicture()
    {
        if (FilePath != null && Targets is { } targets)
        {
            SetNotice(Term(targets.CopyImage(FilePath) ? "Picture copied" : "Copy picture failed"));
        }
    }

    /// <summary>Saves a dated copy of the picture in the pictures folder.</summary>
    public void SaveCopy()
    {
        if (FilePath != null && Targets is { } targets)
        {
            var saved = targets.SaveCopy(FilePath);
            SetNotice(saved == null ? Term("Save copy failed") : string.Format(CultureInfo.CurrentCulture, Term("Saved to"), saved));
            lastCopy = saved ?? lastCopy;
        }
    }

    /// <summary>Opens the folder holding the picture: the saved copy's when there is one, else the cache folder.</summary>
    public void OpenFolder()
    {
        var file = lastCopy ?? FilePath;
        if (file != null && Targets is { } targets && Path.GetDirectoryName(file) is { Length: > 0 } folder && !targets.OpenFolder(folder))
        {
            SetNotice(Term("Open folder failed"));
        }
    }

    /// <summary>Closes the panel; the game goes on underneath.</summary>
    public void Close()
    {
        lastCopy = null;
        if (canvasGroup != null)
        {
            canvasGroup.BlocksRaycasts = false;
            canvasGroup.Interactable = false;
            canvasGroup.FadeTo(0f, FadeDuration);
        }
    }

    private IShareTargets? Targets => Engine.Services.TryGet<IShareTargets>(out var targets) ? targets : null;

    private string Term(string key) => GameTexts.For(Engine).Term(key);

    private void SetNotice(string text)
    {
        if (noticeText != null)
        {
            noticeText.Text = text;
        }
    }
}
