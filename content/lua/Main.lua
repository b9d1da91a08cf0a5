LuaAPI = { Native = {} }

function LuaAPI.Native.OnNotify(id)
    if id == "back" then Device.Quit() end
end

function Main()
    InputManager.Instance:RegisterKey("escape", "back")
    print("Quorvel is running. Escape quits.")
end
