---@meta
-- Written by the binding generator; ./test keeps it current.

--- One segment of a win line. It starts at its object's pivot, which the caller places.
---@class LineItem: Component
---@field startPosition Vector3
---@field endPosition Vector3
---@field color Color
---@field line Picture?
---@field lineTweenAlpha AlphaTween?
LineItem = {}

---@param startPos Vector3
---@param endPos Vector3
---@param lineColor Color
---@param worldScale number
---@param depth integer
function LineItem:DrawLine(startPos, endPos, lineColor, worldScale, depth) end

function LineItem:BeginTweenAlpha() end

--- One symbol on a reel, or the picture of a long one. Cells come from the pool and go back to it.
---@class SlotsCell: Component
---@field slotReel SlotsReel?
---@field longPicCell SlotsCell?
---@field isResult boolean It entered as one of a stop's results.
---@field row integer From 1 at the bottom.
---@field col integer
---@field sprite Sprite?
---@field symbolName string
---@field occupyRowCount integer The rows that a long picture spans.
---@field parentSymbolName string For a part of a long symbol: the name of its picture.
---@field awayLongCenterCnt integer For a part of a long symbol: how far above it the picture's centre lies, in half cells.
---@field isShow boolean
---@field remainShowCnt integer
SlotsCell = {}

--- The cell's index in the machine's grid, read row by row from the top.
---@return integer
function SlotsCell:GetLogicPos() end

---@param val integer
function SlotsCell:SetSymbolDepth(val) end

function SlotsCell:ResetInfo() end

--- What the reels of one machine share: symbols, their pool, geometry and motion. Times are in seconds.
---@class SlotsController: Component
---@field slotReels List<SlotsReel>
---@field rowCount integer
---@field colCount integer How many reels must settle before `spinEndCallBack`.
---@field stopCount integer
---@field spinEndCallBack (fun())?
---@field spinSpeed number The top speed, in local units a second.
---@field speedCurve Curve? The share of the top speed over `spinLastTime`; none for all of it at once.
---@field spinLastTime number
---@field symbolWidth number
---@field symbolHeight number
---@field marginSize number
---@field symbolSizePlusMargin number The distance from one cell to the next.
---@field dampingHeight number How far a reel overshoots before it settles.
---@field dampingLastTime number
---@field dampingSpeedCurve Curve
---@field spinType SpinType
---@field slotsDirection SlotsDirection
---@field usingSymbols List<SlotsController.SymbolNameObjDic>
---@field instanceSymbolCount integer How many instances of each symbol are made in advance.
---@field usingReplaceSymbols List<string> What takes the place of long symbols' parts among the fillers of a stop.
---@field ObjectPool userdata?
---@field longSymbolConfigs List<SlotsController.LongSymbolConfig>
---@field SymbolPbjMap Dictionary<string, SceneObject>
---@field longSymbolConfigDic Dictionary<string, integer>
---@field slotsCellList List<SlotsCell>?
---@field dampingOffset number
---@field bet number
SlotsController = {}

---@param reels SlotsReel[]
function SlotsController:SetReel(reels) end

---@param reel SlotsReel?
function SlotsController:StartReelSpin(reel) end

---@param reel SlotsReel
---@param results string[]
function SlotsController:StopReelSpin(reel, results) end

function SlotsController:SpinEndFunc() end

--- One part of a long symbol.
---@class SlotsController.LongSymbolConfig
---@field name string
---@field preShowIdx integer The filler, counted from 0, that shows this part early when it is the first result.
SlotsController.LongSymbolConfig = {}

---@return SlotsController.LongSymbolConfig
function SlotsController.LongSymbolConfig.New() end

---@class SlotsController.SymbolNameObjDic
---@field symbolName string
---@field obj SceneObject
SlotsController.SymbolNameObjDic = {}

---@return SlotsController.SymbolNameObjDic
function SlotsController.SymbolNameObjDic.New() end

--- Set by the scripts.
---@class SlotsData
---@field themeId integer
---@field bet number
SlotsData = {}

---@return SlotsData
function SlotsData.New() end

---@enum SlotsDirection
SlotsDirection = {
    UpToDown = 0,
    DownToUp = 1,
    LeftToRight = 2,
    RightToLeft = 3,
}

--- One column of a machine. The reel's object moves; each time it has moved by a whole cell it jumps back and its cells shift by one slot, so that nothing jumps on screen. "Bottom" and "down" mean the end at which cells leave.
---@class SlotsReel: Component
---@field slotsCells List<SlotsCell> Indexed like `symbolPos`.
---@field controller SlotsController? The machine of the reel. A reel that a script adds has none until the script sets it.
---@field symbolPos List<Vector3> The slots' local positions: the bottom row first, and last the hidden one above the top row.
---@field col integer
---@field row integer
---@field speed number
---@field inSpin boolean
---@field inStop boolean
---@field inDamping boolean
---@field spinLastTime number
---@field dampingLastTime number
---@field showReel List<string> The strip, which is read from higher indexes to lower ones.
---@field showImgIdx integer
---@field results List<string> The bottom row first.
---@field onSetSprite (fun(obj: SceneObject))?
---@field stopedCallBack (fun(obj: SceneObject))?
---@field initCallBack (fun(obj: SceneObject))?
---@field instanceSymbolCallBack (fun(obj: SceneObject))?
---@field startDampingCallBack (fun(obj: SceneObject))?
---@field resetBoardCallBack (fun(obj: SceneObject))?
---@field longPicCell SlotsCell? The picture whose parts are still entering.
---@field longPicCellList List<SlotsCell> The pictures on the reel, oldest first.
SlotsReel = {}

--- Builds the board from a random place of the strip. Later calls keep the cells.
---@param strip string[]
---@param col integer
function SlotsReel:InitData(strip, col) end

---@param symbols string[]
function SlotsReel:ResetBoard(symbols) end

---@param strip string[]
function SlotsReel:SetShowReel(strip) end

--- The bottom cell leaves, and a new one enters the hidden slot.
---@param isSetResult boolean
---@param idx integer
function SlotsReel:SymbolShiftDown(isSetResult, idx) end

function SlotsReel:Spin() end

--- Lets fillers, then the results, then one more filler enter, and settles.
---@param results string[]
function SlotsReel:StopSpin(results) end

---@return number
function SlotsReel:GetSpeed() end

---@return Vector3
function SlotsReel:GetDampingPos() end

---@return boolean
function SlotsReel:Completed() end

---@enum SpinType
SpinType = {
    Vertical = 0,
    Horizontal = 1,
}

---@enum SymbolType
SymbolType = {
    megastack_1 = 1,
    megastack_2 = 2,
    megastack_3 = 3,
    megastack_4 = 4,
    high_1 = 5,
    high_2 = 6,
    high_3 = 7,
    med_1 = 8,
    med_2 = 9,
    med_3 = 10,
    med_4 = 11,
    low_1 = 12,
    low_2 = 13,
    low_3 = 14,
    low_4 = 15,
    low_5 = 16,
    mystery_wild = 17,
    scatter = 18,
    wild = 19,
}

--- A cell whose symbol name is a multiplier of the bet, and which shows what that comes to.
---@class Theme2SlotsCell: SlotsCell
---@field defaultWidth integer
---@field defaultHeight integer
---@field bg Picture?
---@field winValeLabel Label?
---@field slotsReel Theme2SlotsReel?
Theme2SlotsCell = {}

---@param go SceneObject?
function Theme2SlotsCell:InitData(go) end

--- A reel of `Theme2SlotsCell`s. Its two fields are the scripts' own.
---@class Theme2SlotsReel: SlotsReel
---@field reelType Theme2SlotsReelType
---@field posVal integer
Theme2SlotsReel = {}

---@enum Theme2SlotsReelType
Theme2SlotsReelType = {
    Type5_3 = 1,
    Type4_3 = 2,
    Type5_2 = 3,
    Type3_3 = 4,
    Type4_2 = 5,
    Type3_2 = 6,
    Type2_3 = 7,
    Type2_2 = 8,
    Type1_1 = 9,
}
