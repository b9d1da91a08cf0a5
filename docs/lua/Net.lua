---@meta
-- Written by the binding generator; ./test keeps it current.

--- Log files of the scripts' own choosing. The file last written stays open for the next line.
---@class GameLogUtil
---@field RootPath string Write-only. Goes before each file name as it is, so a folder needs its "/".
GameLogUtil = {}

--- Appends a line, which reaches the file at once.
---@param file string
---@param content string?
function GameLogUtil.Write(file, content) end

function GameLogUtil.CloseLogFile() end

---@param file string
---@return integer
function GameLogUtil.GetFileLength(file) end

---@param oldP string
---@param newP string
function GameLogUtil.FileMove(oldP, newP) end

---@param path string
function GameLogUtil.FileDelete(path) end

---@param path string?
---@return boolean
function GameLogUtil.FileExists(path) end

---@param path string
function GameLogUtil.DirectoryCreate(path) end

---@param path string
---@param recursive boolean
function GameLogUtil.DirectoryDelete(path, recursive) end

---@param path string?
---@return boolean
function GameLogUtil.DirectoryExist(path) end

--- Of the files directly in the folder.
---@param path string
---@return integer
function GameLogUtil.DirectorySize(path) end

---@param id string
---@param url string
---@param filepath string
---@param fieldname string
---@return boolean
function GameLogUtil.SendFileToServer(id, url, filepath, fieldname) end

---@param id string
---@param url string
---@param filepath string
---@param start integer
---@param end_ integer
---@param fieldname string
---@return boolean
function GameLogUtil.SendFileSegmentToServer(id, url, filepath, start, end_, fieldname) end

--- A request to a host, with the id that its reply will carry.
---@class Lantrex.Net.QuorvelHttpArgument
---@field CommandID string
---@field Args Dictionary<string, string>
---@field Protocol string
---@field Host string?
---@field Port integer
---@field API string The path after the first "/".
Lantrex.Net.QuorvelHttpArgument = {}

--- A request to a host, with the id that its reply will carry.
---@param cmdid string
---@param protocol string
---@param host string?
---@param port integer
---@param api string
---@return Lantrex.Net.QuorvelHttpArgument
function Lantrex.Net.QuorvelHttpArgument.New(cmdid, protocol, host, port, api) end

---@param cmdId string
---@param host string?
---@param api string
---@return Lantrex.Net.QuorvelHttpArgument
function Lantrex.Net.QuorvelHttpArgument.New(cmdId, host, api) end

---@param cmdId string
---@param host string?
---@param port integer
---@param api string
---@return Lantrex.Net.QuorvelHttpArgument
function Lantrex.Net.QuorvelHttpArgument.New(cmdId, host, port, api) end

---@param key string
---@param value string
function Lantrex.Net.QuorvelHttpArgument:addArgument(key, value) end

---@param key string
---@param value integer
function Lantrex.Net.QuorvelHttpArgument:addArgument(key, value) end

---@param key string
---@param value number
function Lantrex.Net.QuorvelHttpArgument:addArgument(key, value) end

--- The HTTP client of the scripts, the update state and the log uploads. A reply for Lua is not handed over as it arrives: it waits for the frame's `releaseMessage`.
---@class Lantrex.Net.QuorvelHttpClient
---@field HttpErrorHandler (fun(id: string, err: string))? Never raised. While one is attached, the blocking POST reports a status other than 200.
---@field ReceiveHttpHandler (fun(id: string, json: any))? While it is unset all replies are dropped, those of bytes too.
---@field ReceiveHttpBytesHandler (fun(id: string, json: any))?
---@field __id string? For the scripts' own use.
---@field __name string? For the scripts' own use.
Lantrex.Net.QuorvelHttpClient = {}

---@return Lantrex.Net.QuorvelHttpClient
function Lantrex.Net.QuorvelHttpClient.getInstance() end

---@param argument Lantrex.Net.QuorvelHttpArgument
function Lantrex.Net.QuorvelHttpClient:get(argument) end

---@param cmd string
---@param url string
function Lantrex.Net.QuorvelHttpClient:get(cmd, url) end

---@param argument Lantrex.Net.QuorvelHttpArgument
function Lantrex.Net.QuorvelHttpClient:post(argument) end

---@param id string
---@param url string
---@param data string
function Lantrex.Net.QuorvelHttpClient:post(id, url, data) end

--- A form POST that holds the frame until it is answered, for up to 20 seconds.
---@param argument Lantrex.Net.QuorvelHttpArgument
function Lantrex.Net.QuorvelHttpClient:postChinese(argument) end

---@param argument Lantrex.Net.QuorvelHttpArgument
---@return userdata
function Lantrex.Net.QuorvelHttpClient:HttpPostRequest(argument) end

---@param cmd string
---@param url string
function Lantrex.Net.QuorvelHttpClient:getRedirectURL(cmd, url) end

--- Sends `www` and queues its reply. The caller starts the routine.
---@param id string
---@param www WebRequest
---@param isByte boolean
---@return userdata
function Lantrex.Net.QuorvelHttpClient:request(id, www, isByte) end

--- Sends `www` and hands it to one of the actions. Nothing is queued.
---@param www WebRequest
---@param succAc (fun(obj: WebRequest))?
---@param failedAc (fun(obj: WebRequest))?
---@return userdata
function Lantrex.Net.QuorvelHttpClient:request(www, succAc, failedAc) end

--- Delivers the waiting replies. Those that a handler causes wait in the other list for the next call.
function Lantrex.Net.QuorvelHttpClient:releaseMessage() end

--- Does nothing. Scripts call it to time a call across the binding.
---@param a integer
---@param b integer
function Lantrex.Net.QuorvelHttpClient:TestLuaToCs(a, b) end

---@return Lantrex.Net.QuorvelHttpClient
function Lantrex.Net.QuorvelHttpClient.New() end

--- A received packet. Its readers are little-endian, like the header.
---@class Lantrex.TCP.InputPacket: Lantrex.TCP.Packet
Lantrex.TCP.InputPacket = {}

--- A bare body to read from. It is not copied.
---@param id integer
---@param input string
---@return Lantrex.TCP.InputPacket
function Lantrex.TCP.InputPacket.New(id, input) end

---@param input string
---@param isProtoBuf boolean
---@return Lantrex.TCP.InputPacket
function Lantrex.TCP.InputPacket.New(input, isProtoBuf) end

---@param input string
---@param lenth integer
---@param isProtoBuf boolean
---@return Lantrex.TCP.InputPacket
function Lantrex.TCP.InputPacket.New(input, lenth, isProtoBuf) end

---@return integer
function Lantrex.TCP.InputPacket:ReadByte() end

---@param size integer
---@return string
function Lantrex.TCP.InputPacket:ReadByteBuffer(size) end

---@return integer
function Lantrex.TCP.InputPacket:ReadShort() end

---@return integer
function Lantrex.TCP.InputPacket:ReadInt() end

---@return integer
function Lantrex.TCP.InputPacket:ReadLong() end

---@return string
function Lantrex.TCP.InputPacket:ReadString() end

--- Times a share of the requests until their replies, and keeps a mean for each command id.
---@class Lantrex.TCP.NetRTT
---@field Instance Lantrex.TCP.NetRTT
Lantrex.TCP.NetRTT = {}

function Lantrex.TCP.NetRTT:Enable() end

function Lantrex.TCP.NetRTT:Disable() end

--- Samples `rate` percent of a command's requests, until the next connect.
---@param cmd integer
---@param rate integer
function Lantrex.TCP.NetRTT:Register(cmd, rate) end

---@param cmd integer
function Lantrex.TCP.NetRTT:Unregister(cmd) end

--- For each command: its id, the mean in milliseconds and the number of samples.
---@return List<integer>
function Lantrex.TCP.NetRTT:GetRttList() end

---@return string
function Lantrex.TCP.NetRTT:GetRTTListString() end

function Lantrex.TCP.NetRTT:ClearRTTList() end

--- Gives up on the overtaken samples that have reached the longest time, and counts them at that.
function Lantrex.TCP.NetRTT:CheckDiscardList() end

--- Does nothing; scripts call it as they shut down.
function Lantrex.TCP.NetRTT:OnDestroy() end

--- One message of the game connection. docs/formats.md describes its frame.
---@class Lantrex.TCP.Packet
---@field PACK_LENGTH integer The width of a frame's length field.
---@field HEAD_LENGTH integer The width of the header that follows the length field.
---@field PacketLength integer Of the whole frame, with its length field.
---@field BodyLength integer
---@field CommandID integer
---@field IndexID integer A reply carries that of the request it answers.
---@field MarkCode integer 1 if the body is encrypted, else 0.
---@field ErrorCode integer
---@field Body string? The buffer itself, which in a packet to send may be longer than the body.
Lantrex.TCP.Packet = {}

---@return Lantrex.TCP.Packet
function Lantrex.TCP.Packet.New() end

--- The game connection as the frame and the scripts see it. Its handlers are raised only by the tick.
---@class Lantrex.TCP.TcpClient
---@field SendTcpHanler (fun(packet: userdata))? A packet has been handed to the connection.
---@field ReceiveTcpHanler (fun(packet: Lantrex.TCP.InputPacket))?
---@field TcpErrorHandler (fun(err: string))? The connection has failed or ended, other than by `disConnect`.
---@field TcpConnectHandler (fun(err: string))?
Lantrex.TCP.TcpClient = {}

---@return Lantrex.TCP.TcpClient
function Lantrex.TCP.TcpClient.getInstance() end

---@param id integer
function Lantrex.TCP.TcpClient.send(id) end

---@param pack userdata
function Lantrex.TCP.TcpClient.send(pack) end

---@param id integer
---@param mes string
function Lantrex.TCP.TcpClient.sendPbf(id, mes) end

--- Holds until the next connect. Only requests are encrypted; replies reach Lua as they came.
---@param encrypt boolean
---@param key string?
function Lantrex.TCP.TcpClient.SetEncrypt(encrypt, key) end

--- AES in ECB mode, which is what the game servers decrypt. The key is 16, 24 or 32 bytes of UTF-8.
---@param bytes string
---@param key string
---@return string
function Lantrex.TCP.TcpClient.Encrypt(bytes, key) end

--- Drops the waiting packets. It does not close an earlier connection: `disConnect` first.
---@param serverIP string
---@param serverPort integer
function Lantrex.TCP.TcpClient:connectWithIP(serverIP, serverPort) end

---@param serverName string
---@param serverPort integer
function Lantrex.TCP.TcpClient:connectWithName(serverName, serverPort) end

--- Drops the waiting packets, and whatever was received and not yet delivered.
function Lantrex.TCP.TcpClient:disConnect() end

---@return boolean
function Lantrex.TCP.TcpClient:isConnected() end

--- Delivers what has arrived, then sends what is waiting. It stops if a handler drops the connection.
function Lantrex.TCP.TcpClient:TickClient() end

---@return Lantrex.TCP.TcpClient
function Lantrex.TCP.TcpClient.New() end

--- The scripts' log, in every build: a file for each day, written in batches, of which support can ask for the hour around a given moment.
---@class SelvarLocalLog: Component
---@field Instance SelvarLocalLog?
---@field isEnable boolean
---@field logUrl string The upload address, in which {0} stands for the user id and {1} for the day.
SelvarLocalLog = {}

---@return boolean
function SelvarLocalLog.IsCanLog() end

---@param content string?
function SelvarLocalLog.AddLog(content) end

---@param file string
---@return integer
function SelvarLocalLog.GetFileLength(file) end

---@param id string
---@param url string
---@param filepath string
---@param fieldname string
---@return boolean
function SelvarLocalLog.SendFileToServer(id, url, filepath, fieldname) end

--- Uploads the bytes from `start` up to, but not including, `end`.
---@param id string
---@param url string
---@param filepath string
---@param start integer
---@param end_ integer
---@param fieldname string
---@return boolean
function SelvarLocalLog.SendFileSegmentToServer(id, url, filepath, start, end_, fieldname) end

--- Uploads the hour around a Unix time. The reply has the id "SendLog".
---@param uid string
---@param timestamp integer
function SelvarLocalLog.SendSegmentLogFile(uid, timestamp) end

--- The byte range of the hour around `dt` in a day's file.
---@param filename string
---@param dt number
---@return boolean
---@return integer startPos
---@return integer endPos
function SelvarLocalLog:GetTimeInterval(filename, dt) end

--- Downloads for the scripts. A picture arrives at LuaAPI.OnTextureDownload; all else, and every failure, at LuaAPI.OnTextDownload. They run on the app object, and end with it.
---@class WWWFileUtil
---@field Instance WWWFileUtil
WWWFileUtil = {}

---@param url string
function WWWFileUtil.DownloadText(url) end

---@param url string
---@param nativePath? string?
function WWWFileUtil.DownloadTexture(url, nativePath) end

---@param url string
---@param localUrl string
function WWWFileUtil.DownloadMP4(url, localUrl) end

---@param comp Picture?
---@param nativePath string?
---@return boolean
function WWWFileUtil.SetTextureFromCache(comp, nativePath) end

--- An earlier download of the address goes on, but can no longer be stopped.
---@param url string
---@param ie Routine?
function WWWFileUtil:AddDownloadCoroutine(url, ie) end

--- Lua hears nothing more of a download that is stopped.
---@param url string
---@param stop boolean
function WWWFileUtil:RemoveDownloadCoroutine(url, stop) end
