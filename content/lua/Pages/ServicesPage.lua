-- The outside services as a game uses them: a social login, a purchase, a rewarded ad and a link to share.
-- The desktop has none of them, so its sandboxes answer, and the banner at the top says so.

local cjson = require("cjson")
local Page = require("Core.Page")
local Server = require("Core.Server")
local Texts = require("Core.Texts")
local Tool = require("Pages.Tool")

local ServicesPage = Page.define("UI/Pages/Services.prefab")

local PRODUCT = "chips_1000"
local AD_PLACEMENT, AD_REWARD = "lobby_reward", "chips"
local LINK = {
    url = "https://quorvel.example/invite", DomainUriPrefix = "https://quorvel.example/l",
    AndroidMinimumVersion = "", Title = "Quorvel", Description = "A seat is waiting for you at the table.",
}

function ServicesPage:onOpen()
    self:bindLogin()
    self:bindPurchase()
    self:bindAd()
    self:bindLink()
end

function ServicesPage:bindLogin()
    local card = "Content/Login"
    self:onNative("OnFBLogin", function(event)
        local answer = event.info and cjson.decode(event.info) or {}
        if event.error or answer.error then
            Tool.report(self, card, Texts.get("Services.LoginFailed", event.error or answer.error), true)
        else
            Tool.report(self, card, Texts.get("Services.LoggedIn", answer.user_id or "?", Tool.origin(answer)))
        end
    end)
    Tool.bind(self, card, "Act", Texts.get("Services.Waiting"), function()
        FBToolKit.Instance:FacebookLogin('["public_profile"]')
    end)
end

function ServicesPage:bindPurchase()
    local card, store = "Content/Purchase", IAPManager.Instance()
    self:onNative("IAP", function(event)
        if event.stateCode == "0" then
            local receipt = cjson.decode(event.purchase)
            store:ConsumeProduct(event.productId)
            Tool.report(self, card, Texts.get("Services.Bought", receipt.orderId or "?", Tool.origin(event)))
        elseif event.stateCode == "1" then
            Tool.report(self, card, Texts.get("Services.BuyCancelled"), true)
        else
            Tool.report(self, card, Texts.get("Services.BuyFailed", event.result or ""), true)
        end
    end)
    self:onNative("ProductList", function(event)
        if event.stateCode ~= "0" then
            Tool.report(self, card, Texts.get("Services.BuyFailed", event.result or ""), true)
        end
    end)
    store:IAPInit(cjson.encode({ PRODUCT }))
    Tool.bind(self, card, "Act", Texts.get("Services.Waiting"), function() store:IAPPay(PRODUCT) end)
end

-- Loaded first and shown once it is there; the reward counts only once the ad has been watched to its end.
function ServicesPage:bindAd()
    local card, rewarded = "Content/Ad", false
    self:onNative("FBRAdDidLoad", function()
        Tool.report(self, card, Texts.get("Services.AdPlaying"))
        FBToolKit.Instance:ShowRewardedVideoAD()
    end)
    self:onNative("FBAdDidFailWithError", function(event)
        Tool.report(self, card, Texts.get("Services.AdFailed", event.info or ""), true)
    end)
    self:onNative("FBAdComplete", function(event)
        rewarded = true
        Tool.report(self, card, Texts.get("Services.Rewarded", event.rewardID))
    end)
    self:onNative("FBAdDidClose", function()
        if not rewarded then Tool.report(self, card, Texts.get("Services.AdClosedEarly"), true) end
    end)
    Tool.bind(self, card, "Act", Texts.get("Services.AdLoading"), function()
        rewarded = false
        FBToolKit.Instance:RewardedVideoAd(AD_PLACEMENT, Server.name or "guest", AD_REWARD)
    end)
end

function ServicesPage:bindLink()
    local card = "Content/Link"
    self:onNative("OnCreateDeepLink", function(event)
        if event.error == 0 then
            NativeUtils.CopyToClipboard(event.url)
            Tool.report(self, card, Texts.get("Services.LinkMade", event.url))
        else
            Tool.report(self, card, Texts.get(event.error == 1 and "Services.LinkCancelled" or "Services.LinkFailed"),
                true)
        end
    end)
    Tool.bind(self, card, "Act", Texts.get("Services.Waiting"), function()
        FirebaseUtils.Instance:CreateAndDisplayShortLinkAsync(cjson.encode(LINK))
    end)
end

return ServicesPage
