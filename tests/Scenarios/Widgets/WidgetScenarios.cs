/*
 * Builds text fields from Lua and types into them in two ways. The first test uses the player's
 * simulated input, and the second sends real key events with xdotool to a window on a virtual
 * screen. In both, the script checks what the field received.
 */
namespace Quorvel.Scenarios.Widgets;

public sealed class WidgetScenarios
{
    [Fact]
    public void A_script_builds_a_field_and_uses_it()
    {
        using var scenario = new Scenario();
        // The picture runs from 10 pixels right of the left edge to the middle, and the label
        // anchored to it follows: 630 = 0.5 * 1280 - 10. Waiting for that width means that the
        // layout is done before the click. Only presses are counted, not releases, hence 1. The
        // click turns the red picture gray, and 0.299 is the weight of red in luminance, so the
        // green channel rises from 0 to that value.
        scenario.Run("""
            local function add(type, parent)
                local object = SceneObject.New("Part")
                object.Transform:SetParent(parent.Transform, false)
                return object:AddComponent(type)
            end

            local panel = add(Panel, IMO.UIRoot)
            panel.Depth = 1000
            local back = add(Picture, panel)
            back.Color = { r = 1, g = 0, b = 0, a = 1 }
            back.Anchor = Anchor.New()
            back.Anchor.Left = { x = 0, y = 10 }
            back.Anchor.Right = { x = 0.5, y = 0 }
            local label = add(Label, back)
            label:SetAnchor(back.Transform)
            local field = back.SceneObject
            field:AddComponent(HitBox)
            local input = field:AddComponent(TextInput)
            input.Label = label

            local presses, submitted = 0, nil
            UiCamera.onPress = function(_, pressed) presses = presses + (pressed and 1 or 0) end
            EventListener.Get(field).onClick = function() back.isGray = true end
            input.onSubmit = function() submitted = input.Value end
            waitFor(function() return label.Width == 630 end)

            SimulatedInput.Click(UiCamera.PixelOf(field))
            SimulatedInput.Type("olá 中文")
            SimulatedInput.PressKey(KeyCode.Return)
            waitFor(function() return label.Text ~= "" end)
            equal(submitted, "olá 中文")
            equal(presses, 1)
            near(Screen.Capture():GetPixel(20, 360).g, 0.299, 0.01)
            equal(back.DrawCall.Material.Shader.Name, "Unlit/Transparent Grayed")
            """);
    }

    // Each letter that the keyboard's layout lacks reaches the window on a key that is bound to it for a moment only;
    // the combining accent makes "é" of the last "e".
    [Fact]
    public void In_a_window_every_letter_typed_reaches_the_field_even_those_the_keyboard_lacks()
    {
        // The accent is written as a separate character after its "e", and the field must hold
        // exactly this sequence, not a composed letter.
        const string Typed = "Olá, mesa 7 — ñandú € João Muñoz, çe\u0301";
        // Declared before the scenario and the player that use it, so it is disposed after them.
        using var screen = new VirtualScreen();
        using var scenario = new Scenario { Screen = screen };
        // A signal from test to script: the script checks the field only once this file can be
        // opened.
        var done = scenario.Folder["typed"];
        using var player = scenario.Start($$"""
            local field = SceneObject.New("Field")
            field.Transform:SetParent(IMO.UIRoot.Transform, false)
            field:AddComponent(Panel)
            local box = field:AddComponent(Widget)
            box.Width, box.Height = 1200, 60
            field:AddComponent(HitBox)
            local input = field:AddComponent(TextInput)
            input.Label = field:AddComponent(Label)
            -- Its glyphs are made first: a frame that made them would keep the window from reading the keys.
            input.Value = "{{Typed}}"
            frames(2)
            input.Value = ""
            input.IsSelected = true
            print("typing")
            waitFor(function() return io.open("{{done}}") end)
            -- The last key may still be on its way.
            frames(10)
            equal(input.Value, "{{Typed}}")
            """);
        // The script prints this after it has selected the field; keys sent earlier could miss it.
        player.WaitForLine("typing");
        // Each letter's key is bound for half the delay: longer than a frame's work, shorter than a frame.
        screen.Xdotool(
            "search", "--sync", "--name", "Quorvel", "windowfocus", "--sync", "type", "--delay", "24", Typed);
        // Written only when xdotool has sent everything. Its existence is the signal, so it can be
        // empty.
        File.WriteAllText(done, "");
        scenario.Finish(player);
    }
}
