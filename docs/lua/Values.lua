---@meta
-- Written by the binding generator; ./test keeps it current.

---@alias Vector2 { x: number, y: number }
---@alias Vector3 { x: number, y: number, z: number? }
---@alias Vector4 { x: number, y: number, z: number, w: number }
---@alias Quaternion { x: number, y: number, z: number, w: number }
---@alias Color { r: number, g: number, b: number, a: number? }
---@alias Rect { x: number, y: number, width: number, height: number }

--- A list of the shell's, indexed from 0. `ToTable` copies it into a Lua list.
---@class List<T>: { [integer]: T, Length: integer, ToTable: fun(self: any): T[] }

--- A dictionary of the shell's.
---@class Dictionary<K, V>: { [K]: V, Count: integer, ToTable: fun(self: any): table<K, V> }

AppShell = {}
Lantrex = {}
Lantrex.Net = {}
Lantrex.TCP = {}
Vexmoor = {}
Vexmoor.VoIP = {}
