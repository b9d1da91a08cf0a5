namespace Quorvel.Scenarios.Widgets;

public sealed class WidgetScenarios
{
    [Fact]
    public void A_script_builds_a_field_and_uses_it()
    {
        using var scenario = new Scenario();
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
}
