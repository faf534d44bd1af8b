/*
 * Runs GameUI in the scene that ScreensRig builds and reads back what a player would see after
 * each move of GameController. Most checks need a Host.Step() between the move and the assertion,
 * because the screens and texts are refreshed by frames. The toggle tests send scripted taps and
 * compare the bytes of settings.dat, while the last test calls the button handlers directly. Each
 * test owns its rig, and with it a separate data folder.
 */
using System.Numerics;
using Engine;
using Velmora.GameKit;

namespace Corlune.Tests.Screens;

/// <summary>The screens controller through the cycle of play: which screen shows, what the texts and dots say, the hint, the toggles.</summary>
public sealed class GameUIScreensTests
{
    [Fact]
    public void Each_state_shows_its_screen_every_frame_whatever_switched_one_and_the_groups_keep_their_last_setting()
    {
        using var rig = new ScreensRig();
        rig.Host.Step();
        Assert.Same(rig.UI, GameUI.Instance);
        // Before any end the groups are as the scene made them.
        Assert.Equal("S--SS", rig.Shown);

        // Columns: start, HUD, end, won group, lose group.
        foreach (var (move, shown) in new (Action Move, string Shown)[]
        {
            (GameController.StartGame, "-S-SS"),
            (() => GameController.GameOver(false), "--S-S"),
            (GameController.RestartGame, "S---S"),
            (GameController.StartGame, "-S--S"),
            (() => GameController.GameOver(true), "--SS-"),
            (GameController.Next, "S--S-"),
        })
        {
            // Each row starts in the state the row before it left, so the order of the table
            // matters. The loss in row two hides the won group, and rows three and four still
            // expect it hidden; the win in row five swaps the two groups.
            move();
            rig.Host.Step();
            Assert.Equal(shown, rig.Shown);
            // Something else switches the screens round; the next frame puts them back.
            rig.Pre.SetActive(!rig.Pre.ActiveSelf);
            // Just the three screens are flipped, not the two groups: the groups are set when a
            // level ends and would not be put back by a later frame.
            rig.Hud.SetActive(!rig.Hud.ActiveSelf);
            rig.End.SetActive(!rig.End.ActiveSelf);
            rig.Host.Step();
            Assert.Equal(shown, rig.Shown);
        }
    }

    [Fact]
    public void The_dots_show_the_block_of_five_levels_that_holds_the_current_one_and_the_texts_keep_the_won_level_until_Pre()
    {
        var (done, now, later) = (GameUI.CompletedLevel, GameUI.CurrentLevel, GameUI.LockedLevel);
        using var rig = new ScreensRig();
        rig.Host.Step();
        Assert.Equal([now, later, later, later, later], rig.Dots);
        Assert.Equal(["LEVEL 1", "LEVEL 1"], rig.LevelTexts);

        for (int level = 1; level <= 5; level++)
        {
            GameController.StartGame();
            GameController.GameOver(true);
            rig.Host.Step();
            // On the end screen the texts still name the level just won.
            Assert.Equal([$"LEVEL {level}", $"LEVEL {level}"], rig.LevelTexts);
            GameController.Next();
            rig.Host.Step();
            Assert.Equal([$"LEVEL {level + 1}", $"LEVEL {level + 1}"], rig.LevelTexts);
            // Winning level 4 makes index 4 current, the last place in the block of indexes 0 to
            // 4, so four dots are done and the fifth is the current one.
            if (level == 4)
                Assert.Equal([done, done, done, done, now], rig.Dots);
        }
        // Index 5 opens the next block, so the dots start over with the first one current. The
        // texts count from one and say 6.
        Assert.Equal(5, GameController.LevelIndex);
        Assert.Equal([now, later, later, later, later], rig.Dots);
        Assert.Equal(["LEVEL 6", "LEVEL 6"], rig.LevelTexts);
    }

    [Fact]
    public void The_hint_shows_until_the_first_touch_hides_while_held_and_comes_back_five_seconds_after_release()
    {
        using var rig = new ScreensRig();
        rig.Host.Step();
        GameController.StartGame();
        rig.Host.Step();
        rig.Host.RunFor(2f);
        Assert.True(rig.Hint.ActiveSelf);

        rig.Host.PointerDown(new Vector2(270, 300));
        Assert.False(rig.Hint.ActiveSelf);
        // Eight seconds is longer than the five-second wait, so this shows that the wait does not
        // run out while the pointer is held.
        rig.Host.RunFor(8f);
        Assert.False(rig.Hint.ActiveSelf);
        rig.Host.PointerUp();
        // The two runs bracket the limit: still hidden 4.9 seconds after release, back by 5.05.
        rig.Host.RunFor(4.9f);
        Assert.False(rig.Hint.ActiveSelf);
        rig.Host.RunFor(0.15f);
        Assert.True(rig.Hint.ActiveSelf);

        // A new level starts with the hint showing again, even straight after a touch.
        rig.Host.Tap(new Vector2(270, 300));
        // No frame runs during these three moves, so the five seconds since the tap cannot have
        // passed and only the new level can bring the hint back.
        GameController.GameOver(false);
        GameController.RestartGame();
        GameController.StartGame();
        rig.Host.Step();
        Assert.True(rig.Hint.ActiveSelf);
    }

    [Fact]
    public void A_vibration_tap_in_the_first_second_flips_the_toggle_only_and_later_taps_save_click_and_buzz_by_the_new_choice()
    {
        var device = AndroidDevice.Install(DeviceProfile.Api34);
        using var rig = new ScreensRig(vibration: false);
        var toggle = rig.UI.vibrationToggle!;
        rig.Host.Step();
        // The toggle reads the opposite way to the setting: stored vibration is false and IsOn is
        // true. The sound toggle works the same way, off while sound is on.
        Assert.True(toggle.IsOn);
        // Kept so that the early tap can be shown to leave the file untouched, byte for byte.
        byte[] stored = File.ReadAllBytes(rig.SettingsFile);

        rig.Host.RunFor(0.5f);
        rig.Tap(toggle);
        Assert.False(toggle.IsOn);
        Assert.False(Settings.Vibration);
        Assert.Equal(stored, File.ReadAllBytes(rig.SettingsFile));
        Assert.False(rig.Clicked);
        Assert.Empty(device.Calls);

        // Together with the 0.5 seconds before, this passes the first second, after which taps
        // count.
        rig.Host.RunFor(0.6f);
        // Puts the widget back to on without running VibrationChange, so the next tap turns it off
        // and thereby switches vibration on.
        toggle.SetIsOnWithoutNotify(true);
        rig.Tap(toggle);
        Assert.True(Settings.Vibration);
        Assert.Equal(Save.SaveFileBytes.Settings(1, true, true, "en"), File.ReadAllBytes(rig.SettingsFile));
        Assert.True(rig.Clicked);
        // The new choice is in force before the click buzzes, so the tap that switches vibration
        // on is itself felt, once, for 10 ms.
        Assert.Equal([10L], device.Vibrations.Select(v => v.DurationMs));

        // Switched off, the click of that very tap is heard but no longer felt.
        rig.UI.SoundContainer!.StopSound();
        rig.Tap(toggle);
        Assert.False(Settings.Vibration);
        Assert.Equal(Save.SaveFileBytes.Settings(1, true, false, "en"), File.ReadAllBytes(rig.SettingsFile));
        Assert.True(rig.Clicked);
        // Still the single buzz from the tap before.
        Assert.Single(device.Vibrations);
    }

    [Fact]
    public void The_sound_toggle_shows_the_stored_choice_and_a_tap_saves_the_other_and_mutes_or_unmutes_at_once()
    {
        using var rig = new ScreensRig();
        var toggle = rig.UI.soundToggle!;
        rig.Host.Step();
        Assert.False(toggle.IsOn);
        Assert.Equal(Settings.GameVolume, AudioListener.Volume);

        // Just one frame has run, yet this tap is saved: the sound toggle has no quiet first
        // second as the vibration toggle has.
        rig.Tap(toggle);
        Assert.True(toggle.IsOn);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(Save.SaveFileBytes.Settings(1, false, true, "en"), File.ReadAllBytes(rig.SettingsFile));

        rig.Tap(toggle);
        Assert.Equal(Settings.GameVolume, AudioListener.Volume);
        Assert.Equal(Save.SaveFileBytes.Settings(1, true, true, "en"), File.ReadAllBytes(rig.SettingsFile));
        Assert.True(rig.Clicked);
    }

    [Fact]
    public void The_buttons_click_then_move_the_game_on()
    {
        using var rig = new ScreensRig();
        rig.Host.Step();

        // The handlers are called straight on GameUI, since the rig builds no button widgets for
        // them.
        rig.UI.Play();
        Assert.Equal(GameStates.Game, GameController.GameState);
        Assert.True(rig.Clicked);
        GameController.GameOver(false);
        rig.UI.Restart();
        // A restart after a loss stays on index 0; only the win followed by Next moves on to index
        // 1.
        Assert.Equal((GameStates.Pre, 0), (GameController.GameState, GameController.LevelIndex));
        GameController.GameOver(true);
        rig.UI.Next();
        Assert.Equal((GameStates.Pre, 1), (GameController.GameState, GameController.LevelIndex));
    }
}
