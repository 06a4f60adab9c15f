using System.Numerics;
using Engine.Core;

namespace Canasta.Localisation;

/// <summary>Shows its object only while the language is English (scale one), hides it otherwise (scale zero).</summary>
public sealed class DictionaryActive : Component
{
    private LanguageService? service;

    public void Apply() => Transform.LocalScale = LanguageService.Instance.CurrentLanguage == 0 ? Vector3.One : Vector3.Zero;

    protected override void Start()
    {
        service = LanguageService.Instance;
        Apply();
        service.ChangeLanguageEvent += Apply;
    }

    protected override void OnDestroy()
    {
        if (service is not null)
        {
            service.ChangeLanguageEvent -= Apply;
        }
    }
}
