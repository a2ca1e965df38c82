using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.Texts;

namespace Vantorel.Game.UI;

/// <summary>
/// The settings' key rows. Pressing a row makes it wait for a key: the first key then pressed is bound to the row's
/// action when it is released (so it cannot also press whatever lies under its own touch), unless another action
/// holds it or the game keeps it, which the message line says, and the row goes on waiting. The back key, or
/// leaving the settings, ends the wait with nothing changed; pressing another row moves the wait there.
/// </summary>
public sealed class KeyRebinding : Singleton<KeyRebinding>
{
    /// <summary>The term of the message line while a row waits (the action's name goes in).</summary>
    public const string WaitingTerm = "Press a key";

    /// <summary>What the key cell of a waiting row shows.</summary>
    public const string WaitingMark = "…";

    /// <summary>One row per <see cref="SteeringAction"/>, in its order: the bound key's text and the keys that always do it.</summary>
    public TextLabel[] keyTexts = [];
    public TextLabel[] alwaysTexts = [];

    /// <summary>Why the last key was refused.</summary>
    public TextLabel? message;

    /// <summary>The settings sheet; a wait ends when it closes.</summary>
    public PanelGroup? optionsPanel;

    private int waiting = -1;
    private Key pressed = Key.None;

    /// <summary>The action whose row waits for a key, or null.</summary>
    public SteeringAction? Waiting => waiting < 0 ? null : (SteeringAction)waiting;

    /// <summary>Makes the row of <paramref name="action"/> wait for a key.</summary>
    public void Listen(SteeringAction action)
    {
        waiting = (int)action;
        pressed = Key.None;
        var texts = GameTexts.For(Engine);
        SetMessage(string.Format(texts.Language, texts.Term(WaitingTerm), texts.Term(ActionTerm(action))));
        Refresh();
    }

    /// <summary>Ends a wait with nothing bound; false when no row was waiting (the back key then goes on to close panels).</summary>
    public bool CancelWait()
    {
        if (waiting < 0)
        {
            return false;
        }

        waiting = -1;
        pressed = Key.None;
        SetMessage("");
        Refresh();
        return true;
    }

    /// <summary>Puts every action back on its default key.</summary>
    public void ResetToDefaults()
    {
        SteeringBindings.For(Engine).Reset();
        waiting = -1;
        SetMessage("");
        Refresh();
    }

    /// <summary>Writes every row's keys again (after a change of binding or of language).</summary>
    public void Refresh()
    {
        var texts = GameTexts.For(Engine);
        var bindings = SteeringBindings.For(Engine);
        for (var i = 0; i < keyTexts.Length; i++)
        {
            var action = (SteeringAction)i;
            keyTexts[i].Text = i == waiting ? WaitingMark : KeyNames.Name(bindings.KeyOf(action), texts.Term);
            if (i < alwaysTexts.Length)
            {
                alwaysTexts[i].Text = string.Join(" ", SteeringBindings.FixedKeys(action).Select(k => KeyNames.Name(k, texts.Term)));
            }
        }
    }

    /// <inheritdoc/>
    protected override void Start() => Refresh();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (waiting < 0)
        {
            return;
        }

        if (optionsPanel is { BlocksRaycasts: false })
        {
            CancelWait();
            return;
        }

        var input = Engine.GetSystem<InputSystem>();
        if (pressed == Key.None)
        {
            pressed = FirstKeyDown(input);
            return;
        }

        if (input.GetKey(pressed))
        {
            return;
        }

        var key = pressed;
        pressed = Key.None;
        var texts = GameTexts.For(Engine);
        switch (SteeringBindings.For(Engine).TryBind((SteeringAction)waiting, key, out var holder))
        {
            case SteeringBindings.Outcome.Bound:
                waiting = -1;
                SetMessage("");
                break;
            case SteeringBindings.Outcome.Taken:
                SetMessage(string.Format(texts.Language, texts.Term("Key taken"), KeyNames.Name(key, texts.Term), texts.Term(ActionTerm(holder))));
                break;
            default:
                SetMessage(string.Format(texts.Language, texts.Term("Key kept"), KeyNames.Name(key, texts.Term)));
                break;
        }

        Refresh();
    }

    /// <summary>The term that names <paramref name="action"/> on its row.</summary>
    public static string ActionTerm(SteeringAction action) => action switch
    {
        SteeringAction.LeftTurbine => "Left turbine",
        SteeringAction.RightTurbine => "Right turbine",
        _ => "Thrust",
    };

    // Any key but the back key, which cancels; the pad's buttons are not keys to bind.
    private static Key FirstKeyDown(InputSystem input)
    {
        for (var k = Key.Space; k < Key.GamepadLeft; k++)
        {
            if (input.GetKeyDown(k))
            {
                return k;
            }
        }

        return Key.None;
    }

    private void SetMessage(string text)
    {
        if (message != null)
        {
            message.Text = text;
        }
    }
}
