namespace Canasta.Framework.Modules;

/// <summary>The canvases screens are loaded on, by index.</summary>
public enum CanvasType
{
    BgCanvas = 0,
    GameCanvas = 1,
    UICanvas = 2,
    OtherCanvas = 3,
}
