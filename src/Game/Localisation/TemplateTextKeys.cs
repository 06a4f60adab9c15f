using Engine.Core;
using Engine.Templates;

namespace Canasta.Localisation;

/// <summary>Binds the text keys of templates to the current language and keeps them in it.</summary>
public sealed class TemplateTextKeys : ITextKeyBinder
{
    public bool HasKey(string? file, string key)
    {
        var service = LanguageService.Instance;
        return file is null ? service.LanguageKeyValue.ContainsKey(key) : service.GetValueByFile.TryGetValue(file, out var t) && t.ContainsKey(key);
    }

    public void Bind(TextKeyBinding binding)
    {
        var refresher = binding.Target.GameObject.GetOrAddComponent<TextKeyRefresher>();
        refresher.Add(binding);
    }

    /// <summary>The text of a binding in the current language (in capitals when asked).</summary>
    internal static string TextOf(TextKeyBinding binding)
    {
        var service = LanguageService.Instance;
        var text = binding.File is null
            ? service.GetStringByKey(binding.Key, binding.Key)
            : service.GetFromFile(binding.File, binding.Key, binding.Key);
        return binding.ToUpper ? LanguageCasing.Upper(text) : text;
    }
}

/// <summary>Rewrites the template-bound texts of its object whenever the language changes.</summary>
public sealed class TextKeyRefresher : Component
{
    private readonly List<TextKeyBinding> bindings = [];
    private LanguageService? service;

    internal void Add(TextKeyBinding binding)
    {
        bindings.Add(binding);
        binding.SetText(TemplateTextKeys.TextOf(binding));
    }

    protected override void Awake()
    {
        service = LanguageService.Instance;
        service.ChangeLanguageEvent += Refresh;
    }

    protected override void OnDestroy()
    {
        if (service is not null)
        {
            service.ChangeLanguageEvent -= Refresh;
        }
    }

    private void Refresh()
    {
        foreach (var b in bindings)
        {
            b.SetText(TemplateTextKeys.TextOf(b));
        }
    }
}
