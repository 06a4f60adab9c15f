using System.Numerics;
using Canasta.Framework.Modules;
using Canasta.Services.DevLog;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Texts;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.DevTools;

/// <summary>
/// The developer panel on the dialog canvas. Folded, it is a narrow "DEV" tab at the left edge,
/// under the settings button and left of the melds, where the table has no button and no banner goes. Unfolded, it lies over the upper half of
/// the table, where only the other side's melds are and nothing is tapped: the state-forcing buttons,
/// the time scales, the code box and the analytics log. It can be dragged and rests high or low.
/// </summary>
public sealed class DevToolsPanel : Component
{
    public const float WIDTH = 852;
    public const float HEIGHT = 330;

    /// <summary>The panel's top edge below the screen's top, at its high rest: under the top seat's cards and above the stock and the pile.</summary>
    public const float HIGH_REST_TOP = 276;

    private const float TAB_LEFT = 4;
    private const float TAB_TOP = 150;
    private const float TAB_WIDTH = 60;
    private const float TAB_HEIGHT = 110;
    private const float COLUMN = 164;
    private const float ROW = 58;
    private const float MARGIN = 12;

    private TextLabel? tabLabel;
    private RectTransform? logBox;

    public RectTransform? Panel { get; private set; }

    public Button? Tab { get; private set; }

    public TestDealer? Dealer { get; private set; }

    public TestRoundOver? RoundOver { get; private set; }

    public TestShowCards? ShowCards { get; private set; }

    public TestFlurryLog? FlurryLog { get; private set; }

    public DeTestStr? CodeBox { get; private set; }

    /// <summary>The buttons by their label, for tests and for the window.</summary>
    public Dictionary<string, Button> Buttons { get; } = [];

    /// <summary>Makes the panel (folded) on the dialog canvas; nothing when the canvas is missing.</summary>
    public static DevToolsPanel? Build()
    {
        if (UIManager.CanvasTransform(CanvasType.UICanvas) is not { } canvas)
        {
            return null;
        }

        var root = RectTransform.Create("DevTools", canvas);
        root.Stretch();
        var tools = root.GameObject.AddComponent<DevToolsPanel>();
        tools.Make(root);
        _ = LogManager.Instance;
        return tools;
    }

    /// <summary>Folds or unfolds the panel; the tab's label says what a click does next.</summary>
    public void OnClickTest()
    {
        if (Panel is null || Tab is null)
        {
            return;
        }

        var show = !Panel.GameObject.ActiveSelf;
        Panel.GameObject.SetActive(show);
        if (tabLabel is not null)
        {
            tabLabel.Value = show ? "HIDE" : "DEV";
        }
    }

    private void Make(RectTransform root)
    {
        // the root passes every touch through; only the tab and the panel take them
        var tab = DevWidgets.Box("DevTab", root, TAB_LEFT, TAB_TOP, TAB_WIDTH, TAB_HEIGHT);
        Tab = DevWidgets.Button("DevTabButton", tab, 0, 0, TAB_WIDTH, TAB_HEIGHT, "DEV", OnClickTest, 20);
        tabLabel = Tab.GameObject.Transform.Children.Select(c => c.GameObject.GetComponent<TextLabel>()).OfType<TextLabel>().FirstOrDefault();

        var panel = RectTransform.Create("DevPanel", root);
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 0);
        panel.Pivot = new Vector2(0.5f, 0);
        panel.SizeDelta = new Vector2(WIDTH, HEIGHT);
        panel.GameObject.AddComponent<Engine.UI.Images.Image>().Color = DevWidgets.PanelColor;
        Panel = panel;

        Dealer = panel.GameObject.AddComponent<TestDealer>();
        RoundOver = panel.GameObject.AddComponent<TestRoundOver>();
        ShowCards = panel.GameObject.AddComponent<TestShowCards>();
        Add(panel, "+3 cards", 0, 0, Dealer.DealerPokerToGamer);
        Add(panel, "End round", 1, 0, RoundOver.OnClickRoundOver);
        Add(panel, "Win", 2, 0, RoundOver.OnClickWin);
        Add(panel, "Lose", 3, 0, RoundOver.OnClickLose);
        Add(panel, "Hands", 4, 0, ShowCards.OnClickShowCards);
        for (var i = 0; i < TestTimeScale.Scales.Length; i++)
        {
            var scale = TestTimeScale.Scales[i];
            Add(panel, "x" + scale.ToString(System.Globalization.CultureInfo.InvariantCulture), i, 1, () => TestTimeScale.SetScale(scale));
        }

        var clocks = DevWidgets.Box("Clocks", panel, MARGIN + (4 * COLUMN), MARGIN + ROW, COLUMN - 8, ROW - 6);
        var timeScale = panel.GameObject.AddComponent<TestTimeScale>();
        timeScale.Readout = DevWidgets.Label(clocks, string.Empty, 18);

        var box = DevWidgets.Box("CodeBox", panel, MARGIN, MARGIN + (2 * ROW), (2 * COLUMN) - 8, ROW - 6, new Engine.Rendering.Color(0.02f, 0.02f, 0.03f, 1));
        CodeBox = panel.GameObject.AddComponent<DeTestStr>();
        CodeBox.inputText = DevWidgets.Label(box, string.Empty, 30);
        var focus = box.GameObject.AddComponent<Button>();
        focus.AddListener(() => CodeBox.HasFocus = true);
        Add(panel, "OK", 2, 2, CodeBox.OnEnsureBtnClick);
        Add(panel, "Log", 3, 2, ToggleLog);
        Add(panel, "Clear", 4, 2, () => FlurryLog!.logText!.Value = string.Empty);

        var log = DevWidgets.Box("FlurryLog", panel, MARGIN, MARGIN + (3 * ROW), WIDTH - (2 * MARGIN), HEIGHT - (2 * MARGIN) - (3 * ROW), new Engine.Rendering.Color(0, 0, 0, 0.5f));
        // on the root, which stays active, so the lines logged while the panel is folded are kept too
        FlurryLog = root.GameObject.AddComponent<TestFlurryLog>();
        logBox = log;
        FlurryLog.logText = DevWidgets.Label(log, string.Empty, 16, TextAlignment.UpperLeft);

        var drag = panel.GameObject.AddComponent<TestMoce>();
        drag.rect = root;
        drag.myRect = panel;
        drag.HighY = 1920 - HIGH_REST_TOP - HEIGHT;
        drag.LowY = 110;
        drag.SplitY = (drag.HighY + drag.LowY) / 2;
        panel.AnchoredPosition = new Vector2(0, drag.HighY);
        panel.GameObject.SetActive(false);
    }

    private void ToggleLog()
    {
        if (logBox is not null)
        {
            logBox.GameObject.SetActive(!logBox.GameObject.ActiveSelf);
        }
    }

    private void Add(RectTransform panel, string label, int column, int row, Action onClick) =>
        Buttons[label] = DevWidgets.Button(label, panel, MARGIN + (column * COLUMN), MARGIN + (row * ROW), COLUMN - 8, ROW - 6, label, onClick);
}
