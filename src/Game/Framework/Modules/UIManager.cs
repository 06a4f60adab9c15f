using Canasta.Game;
using Canasta.Services.Experiments;
using Canasta.Settings;
using Engine.Core;

namespace Canasta.Framework.Modules;

/// <summary>
/// The owner of every screen: loads a screen's template by name under its canvas, keeps it
/// registered by name for the run, opens, finds and closes it. Under the Modern look the
/// listed screens are replaced by their "_2" variants.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    private static readonly string[] expectClassic = ["GameModule", "BidModule", "LobbyModule"];
    private static readonly string[] expectModern = ["GameModule_2", "BidModule", "LobbyModule_2"];
    private readonly Dictionary<string, UIModuleBase> allModules = new(StringComparer.Ordinal);

    // The registered table screen and the look it was found under, so that the lookup runs
    // only when the table, the registry or the look changed.
    private GameModule? table;
    private bool tableInNewLook;

    private UIManager()
    {
    }

    /// <summary>The screens kept off the back stack and closed with the common animated close.</summary>
    public IReadOnlyList<string> expectModuleName => GameConst.isNewUiTheme ? expectModern : expectClassic;

    public IReadOnlyDictionary<string, UIModuleBase> AllModules => allModules;

    /// <summary>The canvas transform of a canvas index (found by tag each time it is asked for).</summary>
    public static Transform? CanvasTransform(CanvasType canvasType)
    {
        var canvas = canvasType switch
        {
            CanvasType.GameCanvas => SystemDefine.GameCanvasObject,
            CanvasType.UICanvas => SystemDefine.UiCanvasObject,
            _ => SystemDefine.CanvasObject,
        };
        return canvas?.Transform;
    }

    public void LoadModule(string moduleName, CanvasType canvasType)
    {
        var name = GameThemeStrategy.GetModuleStr(moduleName);
        if (!allModules.TryGetValue(name, out var existing) || existing.IsDestroyed)
        {
            Create(name, canvasType);
        }

        if (allModules.ContainsKey(name))
        {
            OpenModule(name);
        }
    }

    public void PreLoadModule(string moduleName, CanvasType canvasType)
    {
        var name = GameThemeStrategy.GetModuleStr(moduleName);
        if (allModules.TryGetValue(name, out var existing) && !existing.IsDestroyed)
        {
            return;
        }

        Create(name, canvasType)?.GameObject.SetActive(false);
    }

    /// <summary>Opens a registered screen by its exact name: activates it, draws it above its siblings, runs its open and pushes a dialog on the back stack.</summary>
    public void OpenModule(string moduleName)
    {
        if (!allModules.TryGetValue(moduleName, out var module) || module.IsDestroyed)
        {
            return;
        }

        module.GameObject.SetActive(true);
        module.Transform.SetAsLastSibling();
        module.OpenModuleView();
        if (!expectModuleName.Contains(moduleName))
        {
            UIViewController.Instance?.PushView(module);
        }
    }

    public void CloseModule(string moduleName)
    {
        var name = GameConst.isNewUiTheme && SystemDefine.newThemeModuleList.Contains(moduleName) ? moduleName + "_2" : moduleName;
        if (!allModules.TryGetValue(name, out var module) || module.IsDestroyed)
        {
            return;
        }

        if (expectModuleName.Contains(name))
        {
            module.CloseModuleViewAnime();
        }
        else
        {
            module.CloseThisView();
        }
    }

    public UIModuleBase? FindModule(string moduleName) =>
        allModules.TryGetValue(GameThemeStrategy.GetModuleStr(moduleName), out var m) && !m.IsDestroyed ? m : null;

    /// <summary>
    /// The table screen: the registered "GameModule" of the current look, or null until it is
    /// loaded (and once it is destroyed). Every part of the game reaches the table through here.
    /// </summary>
    public GameModule? Table
    {
        get
        {
            if (table is { IsDestroyed: false } && tableInNewLook == GameConst.isNewUiTheme)
            {
                return table;
            }

            tableInNewLook = GameConst.isNewUiTheme;
            return table = FindModule(TABLE_MODULE) as GameModule;
        }
    }

    /// <summary>The name the table screen is registered under in the Classic look.</summary>
    public const string TABLE_MODULE = "GameModule";

    public T? FindModule<T>(string moduleName)
        where T : UIModuleBase => FindModule(moduleName) as T;

    public void AddModule(UIModuleBase uiModule) => allModules.TryAdd(uiModule.GameObject.Name, uiModule);

    public void RemoveModule(string moduleName)
    {
        allModules.Remove(moduleName);
        table = null;
    }

    /// <summary>Unregisters a name only while it still refers to the given module (a destroyed duplicate leaves the living one).</summary>
    internal void RemoveModule(string moduleName, UIModuleBase module)
    {
        if (allModules.TryGetValue(moduleName, out var registered) && ReferenceEquals(registered, module))
        {
            allModules.Remove(moduleName);
            table = null;
        }
    }

    public void CloseModuleWithoutAnime(string moduleName)
    {
        if (allModules.TryGetValue(moduleName, out var module) && !module.IsDestroyed)
        {
            module.GameObject.SetActive(false);
        }
    }

    public void RemoveAllModule()
    {
        foreach (var module in allModules.Values)
        {
            if (!module.IsDestroyed)
            {
                module.GameObject.SetActive(false);
            }
        }

        allModules.Clear();
        table = null;
    }

    private UIModuleBase? Create(string name, CanvasType canvasType)
    {
        var obj = ObjectPool.GetInstance().SpawnObject(name, CanvasTransform(canvasType), System.Numerics.Vector2.Zero);
        if (obj is null)
        {
            return null;
        }

        obj.Name = name;
        var module = obj.GetComponent<UIModuleBase>();
        if (module is null)
        {
            Engine.Diagnostics.Log.Error($"template '{name}' has no screen component");
            return null;
        }

        AddModule(module);
        return module;
    }
}
