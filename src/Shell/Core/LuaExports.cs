// The types from below the shell that scripts may use. The shell's own carry [Lua] where they are declared.

[assembly: LuaExpose(typeof(SceneObject), typeof(Component), typeof(Transform), typeof(Layers))]
[assembly: LuaExpose(typeof(Entity), Except = [nameof(Entity.DestroyNow)])]
[assembly: LuaExpose(typeof(Scene), typeof(SceneLoad), Except = [nameof(Scene.LoadNow)])]
[assembly: LuaExpose(typeof(Template), Except = [nameof(Template.Parse)])]
[assembly: LuaExpose(typeof(Clock), typeof(Routine), typeof(Wait), typeof(Rotations))]
[assembly: LuaExpose(typeof(Asset), typeof(BuiltIn), typeof(TextFile))]
[assembly: LuaExpose(typeof(Input), typeof(KeyCode), typeof(SimulatedInput))]
[assembly: LuaExpose(typeof(Device), typeof(DevicePlatform), typeof(NetworkKind), typeof(EngineLog))]
[assembly: LuaExpose(typeof(WebRequest), typeof(FormSection))]
