using Engine.Core;

namespace Engine.Templates;

/// <summary>A text property of a built component that a template bound to a text key.</summary>
public sealed class TextKeyBinding
{
    private readonly Action<string> setText;

    internal TextKeyBinding(Component target, string member, string? file, string key, bool toUpper, Action<string> setText)
    {
        Target = target;
        Member = member;
        File = file;
        Key = key;
        ToUpper = toUpper;
        this.setText = setText;
    }

    /// <summary>The component whose property shows the text.</summary>
    public Component Target { get; }

    /// <summary>The name of the property (or field) that shows the text.</summary>
    public string Member { get; }

    /// <summary>The string file the template named, or null for the binder's default look-up.</summary>
    public string? File { get; }

    /// <summary>The key of the text in the string file.</summary>
    public string Key { get; }

    /// <summary>True when the template asks for the text in capitals.</summary>
    public bool ToUpper { get; }

    /// <summary>Writes a text into the bound property.</summary>
    public void SetText(string text) => setText(text);
}
