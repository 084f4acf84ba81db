using System;
using Engine;
using Engine.Desktop;
using Farhold;
using Osprel;

namespace InputProbe;

/// <summary>Opens a real window, runs the input services and one player controller, and prints every action it sees; Escape or the frame limit ends it.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 1800;
        ActionPrinter printer = new(frames);
        using DesktopGame game = new("InputProbe", 384, 224, CreateHost, printer.AfterFrame);
        game.Run();
        return printer.sawEscape ? 0 : 1;
    }

    private static Host CreateHost(DesktopBackend backend)
    {
        Host host = new(backend);
        Osprel.Input.Instance();
        Osprel.Input.bPerformanceMode = true;
        PostScriptExecution.Instance();
        PreScriptExecution.Instance();
        Osprel.Time.Instance();
        ConsoleInput.bUseGamepadLibrary = true;
        ConsoleInput.Init();
        ActionPrinter.controller = (Farhold.PlayerController)Osprel.Gameplay.PlayerController.Instance(typeof(Farhold.PlayerController), 0, 1, 1)!;
        ActionPrinter.controller.PostInit();
        Console.WriteLine("ready");
        return host;
    }
}
