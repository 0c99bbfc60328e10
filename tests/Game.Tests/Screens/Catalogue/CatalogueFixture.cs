using QuizClient.Game.Core;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Hosting;

namespace QuizClient.Game.Tests.Screens.Catalogue;

/// <summary>A screen manager on a headless host, with no service behind it.</summary>
[Collection(HubCollection.Name)]
public abstract class CatalogueFixture : HubTest
{
    protected readonly HeadlessHost Host = new();
    protected readonly GUIManager Gui;

    protected CatalogueFixture()
    {
        Gui = Host.Root.AddChild(new GUIManager());
        Utility.guiManager = Gui;
        Gui.Initialize();
    }

    public override void Dispose()
    {
        Host.Dispose();
        base.Dispose();
    }
}
