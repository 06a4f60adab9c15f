using System.Collections;
using Canasta.DevTools;
using Canasta.Framework.Modules;
using Canasta.Settings;
using Engine.Core;
using Engine.Routines;

namespace Canasta.Tutorial.Views;

/// <summary>Developer: one tutorial step view over a dealt table, to look at where it points.</summary>
public sealed class GuideViewPreview : Component
{
    /// <summary>The step views the preview opens, by module name.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        GetObtainCard_Guide.ModuleName, MeldNatural_Guide.ModuleName, TipPlayGuideModule.ModuleName, FirstMeld_Guide.ModuleName,
        DiscardTurnOne_Guide.ModuleName, GetDiscardCard_Guide.ModuleName, TipDiscardToFusion_Guide.ModuleName,
        ContinueFinish_Guide.ModuleName, GoingOut_Guide.ModuleName,
    ];

    private string moduleName = string.Empty;
    private DealtTable? table;

    public static void Show(string moduleName, bool modern)
    {
        var preview = new GameObject("GuideViewPreview").AddComponent<GuideViewPreview>();
        preview.moduleName = moduleName;
        preview.table = DealtTable.Build(GameModePlayers.ForePlayers, demoMelds: false, modern: modern);
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitUntil(() => table is { Ready: true });
        UIManager.GetInstance().LoadModule(moduleName, CanvasType.UICanvas);
    }
}
