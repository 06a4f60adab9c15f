using Canasta.Framework;
using Engine.Hosting;

namespace Canasta.Tests.Support;

/// <summary>A headless host over clean game statics; every game test starts from one.</summary>
public static class TestHost
{
    public static HeadlessHost Create(int width = 1080, int height = 1920)
    {
        StaticState.ResetAll();
        return new HeadlessHost(width, height);
    }
}
