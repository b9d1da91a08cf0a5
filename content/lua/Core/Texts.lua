-- The texts that scripts put together. They are the section "Texts" of the label files in content/languages, whose
-- other sections the shell gives to the templates' labels by itself.

local Texts = {}

function Texts.language() return MultiLanguageUtil.GetPlayerLanguageShort() end

--- Holds for the views that open from now on.
function Texts.setLanguage(code)
    PersistentDataMgr.SetString("SelectLanguage", code)
    PersistentDataMgr.Save()
end

--- The text of that key, with the further arguments in the places of {1}, {2} and so on.
function Texts.get(key, ...)
    local values = { ... }
    local text = MultiLanguageUtil.FindLableInfoByPath("Texts", Texts.language())[key]
    assert(text, "no such text: " .. key)
    return (text:gsub("{(%d)}", function(place) return tostring(values[tonumber(place)]) end))
end

--- A whole number with its thousands set apart.
function Texts.number(value)
    local text, found = string.format("%.0f", value), 1
    while found > 0 do
        text, found = text:gsub("^(-?%d+)(%d%d%d)", "%1" .. Texts.get("ThousandsMark") .. "%2")
    end
    return text
end

return Texts
