-- The game's colours, for what scripts tint. The templates write the same values.

local function rgb(red, green, blue) return Color(red / 255, green / 255, blue / 255) end

return {
    felt = rgb(0x0b, 0x2b, 0x2e),
    gold = rgb(0xf2, 0xc1, 0x4e),
    cream = rgb(0xfd, 0xf6, 0xe3),
    muted = rgb(0x8f, 0xb5, 0xb0),
    red = rgb(0xe4, 0x57, 0x2e),
    green = rgb(0x5e, 0xd4, 0x8c),
}
