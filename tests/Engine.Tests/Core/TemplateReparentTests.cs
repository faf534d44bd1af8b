/*
 * Moves an object from the world into a template and back, and checks through searches, the
 * journal and a scene load which side it belongs to. A template's content is outside the world, so
 * searches miss it and a load leaves it alone.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class TemplateReparentTests
{
    [Fact]
    public void An_object_moved_into_a_template_leaves_the_world_and_comes_back_once()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes = [new SceneDefinition("Menu", () => { }), new SceneDefinition("Game", () => { })],
        });
        Recorder.Clear();
        var template = GameObject.CreateTemplate("template");
        var loose = new GameObject("loose");
        loose.AddComponent<Recorder>();

        loose.Transform.SetParent(template.Transform);
        // Inactive objects are included, so an empty result means the recorder has left the world
        // and is not just switched off.
        Assert.Empty(EngineObject.FindObjectsByType<Recorder>(includeInactive: true));

        // A scene load clears the world, not the templates.
        SceneManager.LoadScene(1);
        host.Step();
        Assert.True(loose.IsAlive());
        Assert.DoesNotContain("loose.OnDestroy", Recorder.Journal);

        var holder = new GameObject("holder");
        loose.Transform.SetParent(holder.Transform);
        // Exactly one match shows that the return did not register the recorder twice.
        Assert.Single(EngineObject.FindObjectsByType<Recorder>(includeInactive: true));
        Assert.True(loose.ActiveInHierarchy);
    }
}
