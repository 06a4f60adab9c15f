using System.Globalization;
using Canasta.Localisation;
using Canasta.Presentation;
using Canasta.Services.Experiments;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.DevTools;

/// <summary>
/// The developer code box: a whole number typed while the box has the focus (a click on it) and
/// confirmed with Enter or its button. 0 to 4 choose that language, 100 switches the won-game
/// effect on and off, 300 and 400 store group 3 or 4 of the table-theme grouping; a negative number
/// counts as its absolute value. The numbers 7, 17, 18 and 19 name no language of this game and
/// are only logged; every other number does nothing.
/// </summary>
public sealed class DeTestStr : Component
{
    public const int MAX_LENGTH = 10;

    private static readonly Key[] digits =
        [Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    public TextLabel? inputText;

    /// <summary>The next code 100 switches the effect on when true, off when false.</summary>
    public bool showOrClose = true;

    /// <summary>Typed keys go to the box.</summary>
    public bool HasFocus { get; set; }

    /// <summary>The last code's effect, for the panel and its tests: "language 3", "effect on", "ignored", "not a number" and so on.</summary>
    public string LastResult { get; private set; } = string.Empty;

    public void OnEnsureBtnClick()
    {
        var text = inputText?.Value ?? string.Empty;
        if (inputText is not null)
        {
            inputText.Value = string.Empty;
        }

        if (!int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code) || code == int.MinValue)
        {
            Log.Error($"developer code '{text}' is not a whole number of 32 bits");
            LastResult = "not a number";
            return;
        }

        LastResult = Apply(Math.Abs(code));
    }

    protected override void Update()
    {
        if (!HasFocus || inputText is null)
        {
            return;
        }

        var input = FrameLoop.Require().Input;
        for (var i = 0; i < digits.Length; i++)
        {
            if (input.GetKeyDown(digits[i]) && inputText.Value.Length < MAX_LENGTH)
            {
                inputText.Value += i.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (input.GetKeyDown(Key.Backspace) && inputText.Value.Length > 0)
        {
            inputText.Value = inputText.Value[..^1];
        }

        if (input.GetKeyDown(Key.Enter))
        {
            OnEnsureBtnClick();
        }
    }

    private string Apply(int code)
    {
        switch (code)
        {
            case >= 0 and <= 4:
                if (code >= LanguageService.Instance.LanguageNames.Count)
                {
                    Log.Warning($"developer code {code}: the game has no language {code}");
                    return "ignored";
                }

                LanguageService.Instance.CurrentLanguage = code;
                return "language " + code.ToString(CultureInfo.InvariantCulture);
            case 7 or 17 or 18 or 19:
                Log.Info($"developer code {code}: no language of this game has that number");
                return "logged";
            case 100:
                if (showOrClose)
                {
                    ParticleManager.PlayEndGameEffect(true);
                }
                else
                {
                    ParticleManager.CloseEndGameEffect(true);
                }

                Log.Info(showOrClose ? "developer code 100: won-game effect on" : "developer code 100: won-game effect off");
                var result = showOrClose ? "effect on" : "effect off";
                showOrClose = !showOrClose;
                return result;
            case 300 or 400:
                GameThemeStrategy.SetThemeType(code / 100);
                return "theme group " + (code / 100).ToString(CultureInfo.InvariantCulture);
            default:
                return "ignored";
        }
    }
}
