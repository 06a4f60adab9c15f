using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.Templates;

// Components that templates of the tests name. Their names are distinctive, so that they never clash
// with the game's or the engine's own component names in a registry that scans every loaded assembly.
public enum FixtureMode
{
    First,
    Second,
}

/// <summary>A stand-in for a sprite type the sprite package provides.</summary>
public sealed record FixtureSprite(string Table, string Name);

/// <summary>A component with a property of every kind the template format can set.</summary>
public sealed class FixtureWidget : Component
{
    public int FieldValue;

    [TemplateField]
    private Transform? hidden = null; // set by templates only

    public int Count { get; set; }

    public float Ratio { get; set; }

    public double Precise { get; set; }

    public bool Flag { get; set; }

    public string? Label { get; set; }

    public FixtureMode Mode { get; set; }

    public Vector2 Offset { get; set; }

    public Vector3 Turn { get; set; }

    public Color Tint { get; set; }

    public Color Shade { get; set; }

    public Rect Area { get; set; }

    public int[] Numbers { get; set; } = [];

    public List<string> Words { get; set; } = [];

    public IReadOnlyList<Color> Palette { get; set; } = [];

    public FixtureSprite? Icon { get; set; }

    public FixtureSprite[] Frames { get; set; } = [];

    public RectOffset Margins { get; set; }

    public float? MaybeValue { get; set; } = 5;

    public string? Caption { get; set; }

    public GameObject? Other { get; set; }

    public RectTransform? OtherRect { get; set; }

    public FixtureButton? ButtonRef { get; set; }

    public List<FixtureButton> Buttons { get; set; } = [];

    public GameObject? Self { get; set; }

    public int ReadOnlyValue => 3;

    public Transform? Hidden => hidden;

    /// <summary>What Awake saw, to prove the template was fully configured before it ran.</summary>
    public (string? Label, GameObject? Other, string? Caption)? SeenInAwake { get; private set; }

    protected override void Awake() => SeenInAwake = (Label, Other, Caption);
}

/// <summary>A click list as a button keeps it.</summary>
public sealed class FixtureClickEvent
{
    private readonly List<Action> listeners = [];

    public void AddListener(Action listener) => listeners.Add(listener);

    public void Invoke()
    {
        foreach (var l in listeners)
        {
            l();
        }
    }
}

/// <summary>A value-change list as a slider keeps it.</summary>
public sealed class FixtureValueEvent
{
    private readonly List<Action<float>> listeners = [];

    public void AddListener(Action<float> listener) => listeners.Add(listener);

    public void Invoke(float value)
    {
        foreach (var l in listeners)
        {
            l(value);
        }
    }
}

/// <summary>A control with every kind of handler slot.</summary>
public sealed class FixtureButton : Component
{
    public FixtureClickEvent OnClick { get; } = new();

    public FixtureValueEvent? OnValueChanged { get; set; }

    public Action<int>? OnPicked { get; set; }

    public int Pokes { get; private set; }

    public event Action? Pressed;

    public void Press() => Pressed?.Invoke();

    private void Poke() => Pokes++;
}

/// <summary>A screen whose private handlers the templates bind.</summary>
public sealed class FixtureScreen : Component
{
    public int Done { get; private set; }

    public List<int> Picks { get; } = [];

    public List<float> Values { get; } = [];

    private void OnDone() => Done++;

    private void OnPick(int index) => Picks.Add(index);

    private void OnValue(float value) => Values.Add(value);

    private int OnCount() => Done; // returns a value: never a handler
}

/// <summary>Knows the sprites s1 and s2 of the table "Cards".</summary>
public sealed class FixtureSpriteResolver : ISpriteResolver
{
    public object? ResolveSprite(string table, string name, Type wanted) =>
        table == "Cards" && name is "s1" or "s2" && wanted.IsAssignableFrom(typeof(FixtureSprite)) ? new FixtureSprite(table, name) : null;
}

/// <summary>Knows a few keys of the file "Main"; binding writes the text (in capitals when asked) and is recorded.</summary>
public sealed class FixtureTextBinder : ITextKeyBinder
{
    private static readonly Dictionary<string, string> main = new() { ["NewGame"] = "New game", ["Continue"] = "Continue" };

    public List<TextKeyBinding> Bindings { get; } = [];

    public bool HasKey(string? file, string key) => (file is null or "Main") && main.ContainsKey(key);

    public void Bind(TextKeyBinding binding)
    {
        Bindings.Add(binding);
        var text = main.TryGetValue(binding.Key, out var t) ? t : "Not Found";
        binding.SetText(binding.ToUpper ? text.ToUpperInvariant() : text);
    }
}
