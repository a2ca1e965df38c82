using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;

namespace Vantorel.Game.UI;

/// <summary>
/// The service terms panel. On a start where the terms were never accepted it opens by itself with the accept
/// area and keeps the launch gate shut until the player accepts; acceptance is stored and starts the game's data
/// loading. From the settings it opens again to be read, with the close area instead.
/// </summary>
public sealed class ServiceTermsController : Singleton<ServiceTermsController>
{
    /// <summary>Seconds the panel takes to fade in or out.</summary>
    public const float FadeDuration = 0.5f;

    // Canvas units a second that a held arrow key moves the text by.
    private const float KeyScrollSpeed = 900f;

    public PanelGroup? canvasGroup;

    /// <summary>The language whose terms are shown: its place in the game's list of languages.</summary>
    public int languageSelected;

    public List<ServiceTermsElement> serviceTerms = [];

    public TextLabel? termTitleText;

    /// <summary>One paragraph widget.</summary>
    public Template<TextLabel>? serviceTermPrefab;

    /// <summary>The accept area.</summary>
    public GameObject? bottomPanel;

    /// <summary>The close area.</summary>
    public GameObject? closePanel;

    public RectTransform? termsContainer;

    /// <summary>The web address of the full terms; the link is hidden when it is empty.</summary>
    public string termsLink = "";

    /// <summary>The button that opens <see cref="termsLink"/>.</summary>
    public Link? termsLinkButton;

    /// <summary>The scroll view over <see cref="termsContainer"/>, moved by the arrow keys.</summary>
    public ScrollView? scrollView;

    /// <summary>What the panel keeps shut and what an acceptance starts; the game's launch gate unless the scene gives another.</summary>
    [Scenes.Optional] // the game scene keeps the default; the tutorial gives its own
    public TermsGate? gate;

    // Set from the opening until the player accepts or closes; while set, the gate is kept shut.
    private bool holdsGate;

    /// <summary>True from <see cref="OpenTerms"/> until the closing fade has ended.</summary>
    public bool IsOpen => canvasGroup != null && canvasGroup.BlocksRaycasts;

    /// <summary>True while the panel asks to be accepted.</summary>
    public bool AsksForAcceptance => IsOpen && bottomPanel != null && bottomPanel.ActiveSelf;

    /// <summary>Opens the panel; <paramref name="login"/> true asks for acceptance when the terms were not accepted yet.</summary>
    public void OpenTerms(bool login)
    {
        Gate.Hold(true);
        holdsGate = true;
        if (canvasGroup != null)
        {
            var panel = canvasGroup;
            panel.BlocksRaycasts = true;
            panel.FadeTo(1f, FadeDuration).OnComplete(() => panel.Interactable = true);
        }

        // Each opening starts at the top of the text.
        if (scrollView != null)
        {
            scrollView.StopMovement();
            scrollView.VerticalNormalizedPosition = 1f;
        }

        var ask = login && !ServiceTermsKey.IsAccepted(Engine.Store);
        bottomPanel?.SetActive(ask);
        closePanel?.SetActive(!ask);
    }

    /// <summary>The accept button: stores the acceptance, closes the panel, opens the gate and starts the data loading.</summary>
    public void AcceptTerms()
    {
        ServiceTermsKey.Accept(Engine.Store);
        CloseServiceTerms();
        Gate.Hold(false);
        Gate.Accepted();
    }

    /// <summary>The close button. Closing leaves the gate as it is: the screen beneath opens it when it closes.</summary>
    public void CloseServiceTerms()
    {
        holdsGate = false;
        if (canvasGroup == null)
        {
            bottomPanel?.SetActive(false);
            closePanel?.SetActive(false);
            return;
        }

        var panel = canvasGroup;
        panel.Interactable = false;
        panel.FadeTo(0f, FadeDuration).OnComplete(() =>
        {
            panel.BlocksRaycasts = false;
            bottomPanel?.SetActive(false);
            closePanel?.SetActive(false);
        });
    }

    /// <summary>Opens <see cref="termsLink"/> in the system's browser.</summary>
    public void LinkTerms() => termsLinkButton?.OpenURL();

    protected override void Start()
    {
        if (termsContainer != null)
        {
            for (var i = termsContainer.ChildCount - 1; i >= 0; i--)
            {
                // Hidden at once so that the layout forgets them; removal waits for the end of the frame.
                var child = termsContainer.GetChild(i).GameObject;
                child.SetActive(false);
                child.Destroy();
            }
        }

        foreach (var element in serviceTerms)
        {
            if (element.termLanguage != languageSelected)
            {
                continue;
            }

            if (termTitleText != null)
            {
                termTitleText.Text = element.serviceTermTitle;
            }

            if (serviceTermPrefab != null && termsContainer != null)
            {
                foreach (var paragraph in element.TermContent)
                {
                    serviceTermPrefab.Instantiate(termsContainer).Text = paragraph;
                }
            }
        }

        if (termsLinkButton != null)
        {
            termsLinkButton.link = termsLink;
        }

        if (ServiceTermsKey.IsAccepted(Engine.Store))
        {
            return;
        }

        if (ServiceTermsKey.IsUnreadable(Engine.Store))
        {
            Log.Warning($"The stored \"{LoginManager.SERVICE_TERMS}\" is not \"{ServiceTermsKey.Accepted}\"; the service terms are asked for again.");
        }

        // Without a panel to show, asking would only shut the gate for good.
        if (canvasGroup != null)
        {
            OpenTerms(true);
        }
    }

    protected override void Update()
    {
        if (canvasGroup == null || !canvasGroup.Interactable || !OnTop())
        {
            return;
        }

        var input = Engine.GetSystem<InputSystem>();

        // With the keys' focus shown, Enter presses what it is on (the interface's focus walk does that).
        if (input.GetKeyDown(Key.Enter) && !Engine.GetSystem<EventSystem>().Focus.Shown)
        {
            if (AsksForAcceptance)
            {
                AcceptTerms();
            }
            else
            {
                CloseServiceTerms();
            }

            return;
        }

        var scroll = (input.GetKey(Key.Down) ? 1f : 0f) - (input.GetKey(Key.Up) ? 1f : 0f);
        if (scroll != 0 && scrollView?.Content is { } content)
        {
            // Held arrows move the text at a steady pace; the scroll view keeps it inside its edges.
            scrollView.StopMovement();
            content.AnchoredPosition += new Vector2(0, scroll * KeyScrollSpeed * Time.UnscaledDeltaTime);
        }
    }

    // The run controller opens the gate when its reset and its splash end; while the terms are open it must stay
    // shut, so it is shut again after every frame's updates, as the roulette does while it is visible.
    protected override void LateUpdate()
    {
        if (holdsGate)
        {
            Gate.Hold(true);
        }
    }

    private TermsGate Gate => gate ?? TermsGate.Game;

    // Keys act on the panel only when a touch would: not while another screen (the opening logo) lies over it.
    private bool OnTop()
    {
        var screen = Engine.Screen;
        var hit = Engine.GetSystem<UISystem>().Raycast(new Vector2(screen.Width / 2f, screen.Height / 2f));
        return hit != null && hit.Transform.IsChildOf(canvasGroup!.Transform);
    }
}
