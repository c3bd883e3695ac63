-- Pooled lists, whose few cells take turns at showing any number of items. Each cell is a panel.

local List = {}

--- Fills a list's pool with panels of a kind: enough for a page, and two more. Whenever a cell is to show another item,
--- `show` gets the cell and the item's number from 1; from a carousel, also whether that item has come to the middle.
function List.Stock(list, kind, count, show)
    local cells = {}
    for number = 1, count do
        cells[number] = kind:OpenBelow(list.poolNode)
    end

    list:InitPool()
    list.onCellIndexChanged:Add(function(cell, item, centring) show(cells[cell], item, centring == 1) end)
end

return List
