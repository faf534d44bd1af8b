/*
 * Checks how a StringRead binder takes the text for its id from LanguageManager and writes it,
 * with prefix, postfix and letter case, to its target component. The tests start a LanguageTable,
 * build binders with Bound or by hand, and step the host so that the first write happens. Later
 * writes come from Change, from LanguageManager.Reload or from switching the object on again.
 */
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Localization;

public sealed class StringReadTests
{
    const string File = "id,en,de\nplay,Play,Spielen\nlevel,Level,Stufe\n";

    /// <summary>A label and its binder, built the way a screen builds them.</summary>
    static (Text Label, StringRead Binder) Bound(string id, string? prefix = null, string? postfix = null, StringRead.CaseTypes caseType = default)
    {
        var label = new GameObject("Label").AddComponent<Text>();
        var binder = label.GameObject.AddComponent<StringRead>();
        (binder.target, binder.id, binder.prefix, binder.postfix, binder.caseType) = (label, id, prefix, postfix, caseType);
        return (label, binder);
    }

    [Fact]
    public void The_first_write_comes_at_start_with_prefix_and_postfix_and_the_two_argument_change_sets_the_postfix()
    {
        using var table = new LanguageTable(File);
        var (label, binder) = Bound("play", prefix: "> ", postfix: " <");
        // The binder has not started yet, so this reload must leave the label empty.
        binder.Reload();
        Assert.Equal("", label.Value);

        table.Host.Step();
        Assert.Equal(("> Play <", "en"), (label.Value, label.Language));

        // The overloads differ in what they keep. "!" replaces the postfix and leaves "> " in
        // place, "[" and "]" replace both, and the id alone keeps the brackets from the call
        // before.
        binder.Change("level", "!");
        Assert.Equal("> Level!", label.Value);
        binder.Change("play", "[", "]");
        Assert.Equal("[Play]", label.Value);
        binder.Change("level");
        Assert.Equal("[Level]", label.Value);
    }

    [Fact]
    public void Upper_and_lower_case_take_in_the_prefix_and_postfix()
    {
        using var table = new LanguageTable(File);
        // The case is applied to the joined string: "next " + "Level" + " up" becomes "NEXT LEVEL
        // UP".
        var upper = Bound("level", prefix: "next ", postfix: " up", caseType: StringRead.CaseTypes.Upper).Label;
        var lower = Bound("play", prefix: "NOW ", caseType: StringRead.CaseTypes.Lower).Label;
        table.Host.Step();

        Assert.Equal(("NEXT LEVEL UP", "now play"), (upper.Value, lower.Value));
    }

    [Fact]
    public void A_reload_rewrites_every_active_binder_and_an_inactive_one_catches_up_when_it_comes_back()
    {
        using var table = new LanguageTable(File);
        var shown = Bound("play").Label;
        var (hidden, hiddenBinder) = Bound("level");
        table.Host.Step();
        // Switched off after its first write, so the label holds "Level" and the reload passes it
        // by.
        hidden.GameObject.SetActive(false);

        Settings.LangCode = "de";
        LanguageManager.Reload();
        Assert.Equal(("Spielen", "Level"), (shown.Value, hidden.Value));

        // No frame is stepped after this, so the new text must be written during the activation
        // itself.
        hidden.GameObject.SetActive(true);
        Assert.Equal(("Stufe", "de"), (hidden.Value, hidden.Language));
        Assert.Same(hiddenBinder, hidden.GetComponent<StringRead>());
    }

    /// <summary>
    /// A component of the test's own, which the binder cannot know by type; it has to find the
    /// property by the name "text".
    /// </summary>
    sealed class Sign : Behaviour
    {
        public string text { get; set; } = "";
    }

    /// <summary>
    /// Has no "text" property; Brightness is there to show that nothing gets written to it.
    /// </summary>
    sealed class Lamp : Behaviour
    {
        public float Brightness { get; set; }
    }

    [Fact]
    public void Any_component_with_a_text_property_can_be_the_target_and_one_without_leaves_the_binder_inert()
    {
        using var table = new LanguageTable(File);
        var sign = new GameObject("Sign").AddComponent<Sign>();
        var onSign = sign.GameObject.AddComponent<StringRead>();
        (onSign.target, onSign.id) = (sign, "play");
        var lamp = new GameObject("Lamp").AddComponent<Lamp>();
        var onLamp = lamp.GameObject.AddComponent<StringRead>();
        (onLamp.target, onLamp.id) = (lamp, "play");
        var untargeted = new GameObject("Nothing").AddComponent<StringRead>();
        untargeted.id = "play";

        // The lamp's binder goes through start and a reload, the one with no target through a
        // change of id as well.
        table.Host.Step();
        LanguageManager.Reload();
        untargeted.Change("level");

        Assert.Equal("Play", sign.text);
        Assert.Equal(0f, lamp.Brightness);
    }
}
