using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.Scenes;
using Vantorel.Game.Texts;

namespace Vantorel.Game.UI;

/// <summary>
/// The game's one message box: a header, a body and one or two buttons, faded in over everything and holding
/// the launch gate closed while shown. Popups opened from it stack on it and unwind with the back key. The
/// instance the game reaches is the one in the scene; stacked copies made from its template are plain ones.
/// </summary>
public sealed class GenericPopup : Singleton<GenericPopup>
{
    public Action? PositiveAction;

    public Action? NegativeAction;

    public PanelGroup? popupCanvasGroup;

    /// <summary>What stacked popups are made from.</summary>
    public Template<GenericPopup>? popupPrefab;

    /// <summary>The stack: this popup's own object first, then the popups opened on it, the top one last.</summary>
    public readonly List<GameObject> popupPrefabs = [];

    public TextLabel? headerTextMesh;

    public TextLabel? bodyTextMesh;

    public TextLabel? positiveTextMesh;

    public TextLabel? negativeTextMesh;

    public Button? NegativeButton;

    /// <summary>Seconds of every fade of this popup.</summary>
    public float transitionSpeed = 0.25f;

    [Optional] // only a popup that sizes itself to its content (isSliced) has one
    public ContentSizeFitter? contentSizeFitter;

    /// <summary>When set, the panel sizes itself to its content at each setup.</summary>
    public bool isSliced;

    /// <summary>Where the popup is in its show and hide.</summary>
    public PopupState State { get; private set; }

    /// <summary>True from the start of the fade-in to the start of the fade-out.</summary>
    public bool IsOpen => State is PopupState.FadingIn or PopupState.Shown;

    /// <summary>
    /// Shows this popup with the texts of the terms <paramref name="header"/> and <paramref name="body"/>: two
    /// buttons labelled by <paramref name="positiveString"/> and <paramref name="negativeString"/> when
    /// <paramref name="isAlternative"/> and a negative action is given, otherwise one "OK" button.
    /// </summary>
    public void Setup(string header, string body, bool isAlternative, Action? positiveAction, Action? negativeAction, string positiveString, string negativeString)
    {
        MenuManager.Instance.lockLaunch = true;
        var panel = popupCanvasGroup;
        if (panel != null)
        {
            Tweens.Kill(panel);
            panel.Alpha = 0;
            panel.Interactable = false;
            panel.BlocksRaycasts = true;
            State = PopupState.FadingIn;
            panel.FadeTo(1, transitionSpeed).SetUpdate(realTime: true).OnComplete(() =>
            {
                panel.BlocksRaycasts = true;
                panel.Interactable = true;
                State = PopupState.Shown;
            });
        }

        if (headerTextMesh != null)
        {
            headerTextMesh.GameObject.SetActive(header.Length > 0);
            headerTextMesh.Text = Term(header);
        }

        if (bodyTextMesh != null)
        {
            bodyTextMesh.Text = Term(body);
        }

        var twoButtons = negativeAction != null && isAlternative;
        NegativeButton?.GameObject.SetActive(twoButtons);
        PositiveAction = positiveAction;
        NegativeAction = twoButtons ? negativeAction : positiveAction;
        if (positiveTextMesh != null)
        {
            // A lone button always reads "OK", as it stands: there is nothing for it to answer.
            positiveTextMesh.Text = twoButtons ? Term(positiveString) : "OK";
        }

        if (twoButtons && negativeTextMesh != null)
        {
            negativeTextMesh.Text = Term(negativeString);
        }

        if (isSliced && contentSizeFitter != null)
        {
            contentSizeFitter.Enabled = true;
        }

        if (Transform is RectTransform rect)
        {
            LayoutRebuilder.ForceRebuildImmediate(rect);
        }
    }

    /// <summary>Opens a new popup from the template on top of this one and pushes it on this popup's stack.</summary>
    public void SetupAnotherPopup(string header, string body, bool isAlternative, Action? leftAction, Action? rightAction)
    {
        if (popupPrefab == null)
        {
            Log.Error($"{GameObject.Name} has no popup template to stack a popup on it.");
            return;
        }

        var popup = popupPrefab.Instantiate(Transform.Parent);
        popupPrefabs.Add(popup.GameObject);
        popup.Setup(header, body, isAlternative, leftAction, rightAction, "Yes", "Não");
    }

    /// <summary>The positive button's handler.</summary>
    public void RunPositiveAction() => PositiveAction?.Invoke();

    /// <summary>The negative button's handler (the positive action on a one-button popup).</summary>
    public void RunNegativeAction() => NegativeAction?.Invoke();

    /// <summary>Fades this popup out; the launch gate opens when the fade ends and no other popup is open.</summary>
    public void ClosePopup()
    {
        var panel = popupCanvasGroup;
        if (panel == null)
        {
            return;
        }

        panel.Interactable = false;
        Tweens.Kill(panel);
        State = PopupState.FadingOut;
        panel.FadeTo(0, transitionSpeed).SetUpdate(realTime: true).OnComplete(() =>
        {
            panel.Interactable = false;
            panel.BlocksRaycasts = false;
            State = PopupState.Hidden;
            if (!AnyOpen())
            {
                MenuManager.Instance.lockLaunch = false;
            }
        });
    }

    /// <summary>Removes the top popup of this popup's stack, or closes this popup when nothing is stacked on it.</summary>
    public void BackToPreviousPopup()
    {
        if (popupPrefabs.Count < 2)
        {
            ClosePopup();
            return;
        }

        var top = popupPrefabs[^1];
        var topPanel = PanelOf(top);
        if (topPanel == null)
        {
            Pop(top);
            return;
        }

        topPanel.Interactable = false;
        Tweens.Kill(topPanel);
        topPanel.FadeTo(0, transitionSpeed).SetUpdate(realTime: true).OnComplete(() => Pop(top));
    }

    /// <summary>The back key: unwinds this popup's stack when it is open and says whether it took the key.</summary>
    public bool HandleBack()
    {
        if (!AnyOpen())
        {
            return false;
        }

        BackToPreviousPopup();
        return true;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        popupCanvasGroup = GameObject.GetComponent<PanelGroup>();
        if (popupCanvasGroup == null)
        {
            Log.Error($"{GameObject.Name} has no panel group.");
        }

        popupPrefabs.Add(GameObject);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // The run controller opens the gate on its own schedule; an open popup holds it shut regardless.
        if (IsOpen)
        {
            MenuManager.Instance.lockLaunch = true;
        }
    }

    private static PanelGroup? PanelOf(GameObject popup) => popup.GetComponent<GenericPopup>()?.popupCanvasGroup;

    private void Pop(GameObject top)
    {
        popupCanvasGroup?.BlocksRaycasts = false;
        popupPrefabs.Remove(top);
        top.Destroy();
        if (PanelOf(popupPrefabs[^1]) is { } newTop)
        {
            newTop.Interactable = true;
            newTop.BlocksRaycasts = true;
        }
    }

    private bool AnyOpen()
    {
        foreach (var entry in popupPrefabs)
        {
            if (entry.IsAlive() && entry.GetComponent<GenericPopup>() is { IsOpen: true })
            {
                return true;
            }
        }

        return false;
    }

    private string Term(string term) => term.Length == 0 ? "" : GameTexts.For(Engine).Term(term);
}
